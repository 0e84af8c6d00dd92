using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Quillfern.Larkspan.StartUp.Bench;

/// <summary>
/// How long the game takes to start, as a player starts it: the real executable in its own process,
/// a fresh data folder for every run, from the moment the process is started to the first frame of
/// the splash and to the first frame of the title, whose moments the game itself reports
/// ("--report-first-frames", on the monotonic clock this program reads before it starts it). The
/// title's time is also given less the splash's designed hold, which no start can shorten. Each
/// figure is measured for a new player (an empty data folder) and a returning one (the folder a
/// first run left). With "--against", a second build runs interleaved with this one (A B A B,
/// which one goes first alternating every round), so both meet the same machine.
///
/// Run it with a display: <c>xvfb-run -s "-screen 0 1920x1080x24" dotnet run -c Release --project
/// bench/StartUp.Bench [-- RUNS] [--against PATH/Larkspan.dll]</c>. Where PulseAudio is installed
/// the game plays into a server of the bench's own (a null sink), so it opens a sound device as on
/// a player's machine; otherwise it runs silent, and the bench says so.
/// </summary>
internal static partial class Program
{
    /// <summary>The splash's designed hold: its logo stays a second, then fades out over 0.8 s.</summary>
    private const double SplashHold = 1.8;

    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    private enum Player
    {
        New,
        Returning,
    }

    private sealed record Build(string Name, string Game);

    /// <summary>One start: seconds from the process's start to the first frame at all, of the splash, of the title.</summary>
    private sealed record Start(double FirstFrame, double Splash, double Title);

    private static int Main(string[] args)
    {
        var runs = 9;
        string? against = null;
        var game = typeof(Program).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "Game").Value!;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--against" && i + 1 < args.Length) against = GameIn(args[++i]);
            else if (args[i] == "--game" && i + 1 < args.Length) game = GameIn(args[++i]);
            else if (int.TryParse(args[i], CultureInfo.InvariantCulture, out var n) && n > 0) runs = n;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("no display: run it under xvfb-run -s \"-screen 0 1920x1080x24\"");
            return 1;
        }
        if (!File.Exists(game) || against is not null && !File.Exists(against))
        {
            Console.Error.WriteLine($"the game is not built: {(File.Exists(game) ? against : game)}");
            return 1;
        }
        var builds = new List<Build> { new("this build", game) };
        if (against is not null) builds.Add(new Build("against", against));

        using var sound = SoundServer.TryStart();
        Console.WriteLine(sound is null
            ? "sound: PulseAudio is not installed here; the game runs without a sound device"
            : "sound: a PulseAudio server of the bench's own, with a null sink");
        foreach (var build in builds) Console.WriteLine($"{build.Name}: {build.Game}");

        using var returning = new TempFolder();
        // A returning player's folder, left by one start played to the title; and one start of each build, not counted, to warm the disk's cache.
        if (Measure(builds[0], returning.Path, sound) is null) return 1;
        foreach (var build in builds) Measure(build, null, sound);

        var starts = new Dictionary<(Build, Player), List<Start>>();
        foreach (var build in builds)
            foreach (var player in Enum.GetValues<Player>())
                starts[(build, player)] = [];
        for (var round = 0; round < runs; round++)
        {
            foreach (var player in Enum.GetValues<Player>())
            {
                for (var b = 0; b < builds.Count; b++)
                {
                    var build = builds[(b + round) % builds.Count];
                    using var data = new TempFolder();
                    if (player == Player.Returning) CopyFolder(returning.Path, data.Path);
                    if (Measure(build, data.Path, sound) is not { } start) return 1;
                    starts[(build, player)].Add(start);
                }
            }
            Console.Error.Write('.');
        }
        Console.Error.WriteLine();

        Console.WriteLine($"{runs} starts of each, interleaved; seconds from the process's start, median (fastest to slowest)");
        Console.WriteLine($"{"",-24}{"first frame",-24}{"splash's first frame",-24}{"title's first frame",-24}{"title less the 1.8 s hold",-24}");
        foreach (var player in Enum.GetValues<Player>())
        {
            foreach (var build in builds)
            {
                var s = starts[(build, player)];
                Console.WriteLine($"{$"{build.Name}, {(player == Player.New ? "new" : "returning")}",-24}"
                    + $"{Figure(s.Select(x => x.FirstFrame)),-24}{Figure(s.Select(x => x.Splash)),-24}"
                    + $"{Figure(s.Select(x => x.Title)),-24}{Figure(s.Select(x => x.Title - SplashHold)),-24}");
            }
        }
        return 0;
    }

    /// <summary>The game's Larkspan.dll, named itself or by its folder.</summary>
    private static string GameIn(string path) => Directory.Exists(path) ? Path.Combine(path, "Larkspan.dll") : path;

    private static string Figure(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{median:0.000} ({sorted[0]:0.000}-{sorted[^1]:0.000})");
    }

    /// <summary>
    /// Starts the game on a data folder (a fresh one when null), waits for the title's first frame,
    /// then closes it as the system would (SIGTERM) and waits for it to end. Null, with the reason on
    /// standard error, when it did not get there.
    /// </summary>
    private static Start? Measure(Build build, string? dataFolder, SoundServer? sound)
    {
        using var fresh = dataFolder is null ? new TempFolder() : null;
        var info = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = Path.GetDirectoryName(build.Game)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(build.Game);
        foreach (var a in new[] { "--report-first-frames", "-screen-width", "1280", "-screen-height", "800" }) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = dataFolder ?? fresh!.Path;
        if (sound is not null) info.Environment["PULSE_SERVER"] = sound.Address;
        else info.Environment.Remove("PULSE_SERVER");

        var frames = new Dictionary<string, long>(StringComparer.Ordinal);
        var output = new List<string>();
        var titleShown = new ManualResetEventSlim();
        var started = MonotonicNanoseconds();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        void Read(string? line)
        {
            if (line is null) return;
            lock (output)
            {
                output.Add(line);
                if (FirstFrame().Match(line) is not { Success: true } m) return;
                frames.TryAdd(m.Groups["scene"].Value, long.Parse(m.Groups["clock"].Value, CultureInfo.InvariantCulture));
                if (m.Groups["scene"].Value == "title") titleShown.Set();
            }
        }
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => Read(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var reached = titleShown.Wait(RunLimit);
        if (!process.HasExited) _ = kill(process.Id, 15);
        if (!process.WaitForExit(RunLimit)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (output)
        {
            if (!reached || !frames.ContainsKey("splash"))
            {
                Console.Error.WriteLine($"{build.Name}: the game did not reach its title:\n" + string.Join('\n', output));
                return null;
            }
            double Seconds(long clock) => (clock - started) / 1e9;
            return new Start(Seconds(frames.Values.Min()), Seconds(frames["splash"]), Seconds(frames["title"]));
        }
    }

    [GeneratedRegex("^first frame of \"(?<scene>[^\"]+)\" shown .* \\(monotonic clock (?<clock>\\d+) ns\\)$")]
    private static partial Regex FirstFrame();

    /// <summary>The system's monotonic clock in nanoseconds, as the game reports it.</summary>
    private static long MonotonicNanoseconds() => (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>A folder of the bench's own under the system's temp folder, removed when disposed.</summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("larkspan-start").FullName;

        public void Dispose()
        {
            try { Directory.Delete(Path, true); }
            catch (IOException) { }
        }
    }

    /// <summary>A PulseAudio server of the bench's own, on a socket in a temp folder, its only output a null sink; stopped when disposed.</summary>
    private sealed class SoundServer : IDisposable
    {
        private readonly Process process;
        private readonly TempFolder folder;

        private SoundServer(Process process, TempFolder folder)
        {
            this.process = process;
            this.folder = folder;
        }

        public string Address => "unix:" + System.IO.Path.Combine(folder.Path, "native");

        public static SoundServer? TryStart()
        {
            var pulseaudio = Which("pulseaudio");
            var pactl = Which("pactl");
            if (pulseaudio is null || pactl is null) return null;
            var folder = new TempFolder();
            var info = new ProcessStartInfo(pulseaudio) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
                "-L", $"module-native-protocol-unix socket={System.IO.Path.Combine(folder.Path, "native")} auth-anonymous=1",
                "-L", "module-null-sink sink_name=bench rate=44100 channels=2" })
                info.ArgumentList.Add(a);
            foreach (var name in new[] { "HOME", "PULSE_RUNTIME_PATH", "PULSE_STATE_PATH", "XDG_RUNTIME_DIR", "XDG_CONFIG_HOME" }) info.Environment[name] = folder.Path;
            info.Environment.Remove("PULSE_SERVER");
            var process = Process.Start(info);
            if (process is null)
            {
                folder.Dispose();
                return null;
            }
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var server = new SoundServer(process, folder);
            for (var attempt = 0; attempt < 100 && !process.HasExited; attempt++)
            {
                using var probe = Process.Start(new ProcessStartInfo(pactl, ["--server", server.Address, "info"]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true });
                probe?.StandardOutput.ReadToEnd();
                probe?.StandardError.ReadToEnd();
                probe?.WaitForExit();
                if (probe is { ExitCode: 0 }) return server;
                Thread.Sleep(100);
            }
            server.Dispose();
            return null;
        }

        private static string? Which(string program) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => System.IO.Path.Combine(dir, program)).FirstOrDefault(File.Exists);

        public void Dispose()
        {
            try
            {
                if (!process.HasExited)
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException)
            {
            }
            process.Dispose();
            folder.Dispose();
        }
    }
}
