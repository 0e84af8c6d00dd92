namespace Quillfern.Toolery;

public static class PathUtility
{
    private const string EditorFolder = "Assets/Resources/";
    private const string AssetExtension = ".asset";

    /// <summary>
    /// An editor asset path as a resource path: the leading "Assets/Resources/" and a trailing
    /// ".asset" are removed; nothing inside the name is touched ("Levels/dataset" stays whole).
    /// </summary>
    public static string GetResourcesRelativePath(string fullPath)
    {
        var path = fullPath;
        if (path.StartsWith(EditorFolder, StringComparison.Ordinal)) path = path[EditorFolder.Length..];
        if (path.EndsWith(AssetExtension, StringComparison.Ordinal)) path = path[..^AssetExtension.Length];
        return path;
    }
}
