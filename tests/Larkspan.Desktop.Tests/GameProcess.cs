using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The real game started as its own process (the Desktop project's Larkspan.dll, or the test host,
/// Larkspan.TestHost.dll, which adds the test pictures; from the tests' folder or a class's copy of
/// it), its output collected, its data folder (profiles, the log file) in a temp folder of its own
/// rather than the user's. Disposing kills it if it is still running, so a failed test never
/// leaves a window behind, and removes that folder.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errorOutput = new();
    private readonly TempFolder dataHome;

    private GameProcess(Process process, TempFolder dataHome)
    {
        this.process = process;
        this.dataHome = dataHome;
        process.OutputDataReceived += (_, e) => Append(e.Data, null);
        process.ErrorDataReceived += (_, e) => Append(e.Data, errorOutput);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// Starts <paramref name="program"/> (the game, Larkspan.dll, or the test host, Larkspan.TestHost.dll)
    /// from <paramref name="folder"/> with these environment variables changed (a null value removes
    /// one). Tests start games through their class's <see cref="DesktopFixture"/>, which gives its display.
    /// </summary>
    public static GameProcess Start(string folder, string program, string[] args, IReadOnlyDictionary<string, string?> environment,
        bool defaultInterrupt = false) =>
        Run(Path.Combine(folder, program), args, environment, defaultInterrupt);

    /// <summary>
    /// Starts the game and waits until its window is up or it has ended. A start that crashed because
    /// the X server refused the window's connection (the game holds its display check's connection
    /// against a server reset, but a machine busy with other work can still starve Xvfb) is started
    /// again, twice at the most; any other ending is the test's to judge.
    /// </summary>
    private static GameProcess Run(string program, string[] args, IReadOnlyDictionary<string, string?> environment, bool defaultInterrupt = false)
    {
        for (var attempt = 1; ; attempt++)
        {
            var game = StartOnce(program, args, environment, defaultInterrupt);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!game.HasExited && !game.Output.Contains("graphics: ", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
                Thread.Sleep(20);
            if (attempt == 3 || !game.HasExited || !game.WaitForExit(TimeSpan.FromSeconds(5)) || game.ExitCode != 139
                || !game.Output.Contains("Failed to open display", StringComparison.Ordinal))
                return game;
            game.Dispose();
        }
    }

    private static GameProcess StartOnce(string game, string[] args, IReadOnlyDictionary<string, string?> environment, bool defaultInterrupt)
    {
        if (!File.Exists(game)) throw new FileNotFoundException("the game is not built beside the tests", game);
        var info = new ProcessStartInfo(defaultInterrupt ? "env" : DotnetHost())
        {
            WorkingDirectory = Path.GetDirectoryName(game)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var dataHome = new TempFolder("data");
        info.Environment["XDG_DATA_HOME"] = dataHome.Path;
        foreach (var (name, value) in environment)
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        if (defaultInterrupt)
        {
            info.ArgumentList.Add("--default-signal=INT");
            info.ArgumentList.Add(DotnetHost());
        }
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

    /// <summary>This run's persistent data folder: profiles, settings, progress, preferences.</summary>
    public string DataFolder => dataHome.File("Quillfern", "Larkspan");

    /// <summary>Where this run's "Player.log" is written.</summary>
    public string LogFile => Path.Combine(DataFolder, "Player.log");

    /// <summary>Sends the process a signal, as the system or a terminal would (SIGTERM 15, SIGINT 2).</summary>
    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"signal {signal} could not be sent to the game");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Standard output and standard error, line by line as they came.</summary>
    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Standard error alone.</summary>
    public string ErrorOutput
    {
        get { lock (output) return errorOutput.ToString(); }
    }

    /// <summary>Waits for the process to end and its output to be read to the end.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit();
        return true;
    }

    private void Append(string? line, StringBuilder? stream)
    {
        if (line is null) return;
        lock (output)
        {
            output.AppendLine(line);
            stream?.AppendLine(line);
        }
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
