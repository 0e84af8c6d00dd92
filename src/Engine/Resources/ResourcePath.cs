namespace Quillfern.Engine;

/// <summary>
/// Checks resource paths ("Dialogs/dialog_help"): forward slashes, no extension, relative to the
/// resource root and never able to leave it. Content and game code pass paths built from data
/// (level names, item ids), so anything that could reach outside the root is refused outright
/// rather than cleaned up.
/// </summary>
public static class ResourcePath
{
    /// <summary>
    /// Accepts a path made of plain segments separated by '/'; refuses rooted paths, drive letters,
    /// backslashes, "." and ".." segments, empty segments and control characters. A folder path may
    /// be empty (the root itself) and may end with one '/'.
    /// </summary>
    public static bool TryNormalize(string? path, bool isFolder, out string normalized, out string reason)
    {
        normalized = "";
        reason = "";
        if (path is null)
        {
            reason = "no path";
            return false;
        }
        if (isFolder && path.EndsWith('/')) path = path[..^1];
        if (path.Length == 0)
        {
            if (isFolder) return true;
            reason = "empty path";
            return false;
        }
        if (path.Contains('\\')) reason = "backslashes are not allowed; use '/'";
        else if (path.Contains(':')) reason = "drive letters and schemes are not allowed";
        else if (path.StartsWith('/') || Path.IsPathRooted(path)) reason = "rooted paths are not allowed";
        else if (HasControlCharacter(path)) reason = "control characters are not allowed";
        else
        {
            foreach (var segment in path.Split('/'))
            {
                if (segment.Length == 0) reason = "empty path segment";
                else if (segment is "." or "..") reason = "\".\" and \"..\" are not allowed";
                if (reason.Length > 0) break;
            }
        }
        if (reason.Length > 0) return false;
        normalized = path;
        return true;
    }

    /// <summary>
    /// The full file-system path of a checked relative path under a root, or null when the
    /// combined path would not lie inside the root.
    /// </summary>
    public static string? Confine(string root, string relative)
    {
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        if (full == fullRoot) return full;
        return full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static bool HasControlCharacter(string path)
    {
        foreach (var c in path)
            if (char.IsControl(c)) return true;
        return false;
    }
}
