using System.ComponentModel;
using System.Diagnostics;

namespace Quillfern.Engine;

/// <summary>
/// Opens web pages (the publisher's site, store pages) in the player's browser. Only absolute
/// http and https addresses are accepted: anything else (files, scripts, other schemes, text that
/// could be taken as a command-line option) is refused with a warning. The opener is started
/// directly with the address as its single argument, never through a shell.
/// </summary>
public static class Browser
{
    /// <summary>Starts a process; tests replace it to see what would run.</summary>
    internal static Func<ProcessStartInfo, bool> Launcher { get; set; } = StartProcess;

    /// <summary>True when the browser was asked to open the address.</summary>
    public static bool OpenUrl(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"Browser: refused to open \"{url}\" (only http and https addresses are opened)");
            return false;
        }
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (System.OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = System.OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        return Launcher(start);
    }

    /// <summary>True for an absolute http or https address with a host and no blanks or control characters:
    /// the only kind <see cref="OpenUrl"/> opens.</summary>
    public static bool IsWebAddress(string? url) => IsWebAddress(url, out _);

    private static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Browser: could not start {start.FileName} ({e.Message})");
            return false;
        }
    }
}
