using System.Diagnostics;
using System.Text;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The real game started as its own process (the Desktop project's Larkspan.dll beside the
/// tests), its output collected, its data folder (profiles, the log file) in a temp folder of its
/// own rather than the user's. Disposing kills it if it is still running, so a failed test never
/// leaves a window behind, and removes that folder.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly TempFolder dataHome;

    private GameProcess(Process process, TempFolder dataHome)
    {
        this.process = process;
        this.dataHome = dataHome;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static GameProcess Start(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Larkspan.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("the game is not built beside the tests", game);
        var info = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var dataHome = new TempFolder("data");
        info.Environment["XDG_DATA_HOME"] = dataHome.Path;
        info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"), dataHome);
    }

    /// <summary>The dotnet executable running these tests, so the game runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    public int Id => process.Id;

    /// <summary>Where this run's "Player.log" is written.</summary>
    public string LogFile => dataHome.File("Quillfern", "Larkspan", "Player.log");

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Waits for the process to end and its output to be read to the end.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit();
        return true;
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended between the check and the kill.
        }
        process.Dispose();
        dataHome.Dispose();
    }
}
