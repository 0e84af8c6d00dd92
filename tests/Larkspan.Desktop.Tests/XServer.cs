using System.Diagnostics;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// An Xvfb of the test's own. The server picks a free display number itself and tells it
/// (-displayfd), so test runs side by side on one machine never pick the same one; and it never
/// resets (-noreset): a server that resets when its last client leaves refuses connections
/// meanwhile, so the next game's window, or the test's own connection, could be turned away.
/// Disposing stops it with SIGTERM, so it removes its socket and lock file as it goes.
/// </summary>
internal sealed class XServer : IDisposable
{
    private readonly Process process;

    private XServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The display's name, as DISPLAY takes it (":N").</summary>
    public string Display { get; }

    /// <summary>Whether Xvfb is on the PATH.</summary>
    public static bool IsInstalled { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, "Xvfb")));

    /// <summary>Starts a server with a 1920 × 1080 screen and the options given; null with the reason when it does not come up.</summary>
    public static XServer? TryStart(out string reason, params string[] options)
    {
        if (!IsInstalled)
        {
            reason = "Xvfb is not installed";
            return null;
        }
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The display number comes on standard output, the server's chatter on standard error.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset", .. options])
            info.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            reason = "Xvfb could not be started: " + e.Message;
            return null;
        }
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        // A busy machine can take its time; a server that gives no number in a minute has failed.
        if (!number.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(number.Result, out var n))
        {
            try { process.Kill(); }
            catch (InvalidOperationException) { }
            process.Dispose();
            reason = "Xvfb did not tell its display number";
            return null;
        }
        reason = "";
        return new XServer(process, $":{n}");
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                _ = kill(process.Id, 15);
                if (!process.WaitForExit(5000)) process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // It ended on its own.
        }
        process.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int kill(int pid, int signal);
}
