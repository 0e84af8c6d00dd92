using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using NVorbis;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// What the player hears: the real game, started as a player starts it, plays into a PulseAudio
/// server of the test's own whose only output is a null sink, recorded from the sink's monitor. From
/// the moment the music starts until the main menu is up (the title, the background map and the
/// main menu load on the way), the music never drops out: no stretch of silence longer than the
/// quietest stretch of the track itself. A server that goes away during the run never keeps the
/// game from closing. Skipped, with the reason, where PulseAudio cannot be started.
/// </summary>
public sealed partial class MusicWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Rate = 44100;
    private const int Channels = 2;

    [SkippableFact]
    public void The_music_plays_on_without_a_gap_across_the_screen_loads_of_the_start()
    {
        desktop.Require();
        using var server = PulseServer.StartOrSkip();
        using var shots = new TempFolder("music");
        var recording = shots.File("music.raw");
        using var recorder = server.Record(recording);
        var recordingStarted = DateTime.Now;
        string log;
        using (var game = desktop.Start(new Dictionary<string, string?> { ["PULSE_SERVER"] = server.Address }, "--frames", "900"))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(240)), "the game did not quit after 900 frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
            Assert.Contains("audio on", game.Output, StringComparison.Ordinal);
            log = File.ReadAllText(game.LogFile);
        }
        recorder.Stop();

        var track = TrackStart().Match(log);
        Assert.True(track.Success, "the music did not start:\n" + log);
        var menu = MenuLoaded().Match(log);
        Assert.True(menu.Success, "the main menu did not come up within the run:\n" + log);
        var samples = Samples(File.ReadAllBytes(recording));
        // The game's clock and the recorder's agree to a few tenths of a second: keep clear of the music's first moments and of the quit.
        var from = Offset(Time(track), recordingStarted) + 0.5;
        var to = Offset(Time(menu), recordingStarted) + 0.5;
        Assert.True(to * Rate < samples.Length / Channels, $"the recording ends at {samples.Length / Channels / (double)Rate:0.00} s, before the main menu at {to:0.00} s");

        var allowed = QuietestStretch(track.Groups["name"].Value);
        var (gapAt, gap) = LongestSilence(samples, (int)(from * Rate), (int)(to * Rate));
        Assert.True(gap <= allowed + 0.002,
            $"the music dropped out for {gap * 1000:0.0} ms at {gapAt:0.000} s of the recording (the track's own quietest stretch is {allowed * 1000:0.0} ms), between {from:0.00} s and {to:0.00} s");
    }

    [SkippableFact]
    public void A_sound_server_that_goes_away_during_the_run_does_not_keep_the_game_from_closing()
    {
        desktop.Require();
        var server = PulseServer.StartOrSkip();
        using var game = desktop.Start(new Dictionary<string, string?> { ["PULSE_SERVER"] = server.Address }, "--frames", "400");
        try
        {
            // The music has started on the server when the first screen after the splash is in.
            for (var i = 0; i < 1200 && !game.HasExited && !game.Output.Contains("sceneLoaded title", StringComparison.Ordinal); i++) Thread.Sleep(100);
            Assert.Contains("audio on", game.Output, StringComparison.Ordinal);
            Assert.Contains("sceneLoaded title", game.Output, StringComparison.Ordinal);
        }
        finally
        {
            server.Dispose();
        }
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(240)), "the game did not end after its server went away:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        Assert.Contains("quit after 401 frames", game.Output, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"^(?<time>\S+ \S+) \[Info\] MusicPlayer ►  playing (?<name>\S+) length", RegexOptions.Multiline)]
    private static partial Regex TrackStart();

    [GeneratedRegex(@"^(?<time>\S+ \S+) \[Info\] App ►  sceneLoaded mainMenu ", RegexOptions.Multiline)]
    private static partial Regex MenuLoaded();

    private static DateTime Time(Match line) =>
        DateTime.ParseExact(line.Groups["time"].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private static double Offset(DateTime time, DateTime recordingStarted) => (time - recordingStarted).TotalSeconds;

    private static short[] Samples(byte[] raw)
    {
        var samples = new short[raw.Length / 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>The longest run of frames where both channels are exactly silent, from one frame to another: where it starts and how long it is, in seconds.</summary>
    private static (double At, double Seconds) LongestSilence(short[] samples, int fromFrame, int toFrame)
    {
        int longest = 0, longestAt = 0, run = 0;
        for (var f = Math.Max(0, fromFrame); f < toFrame; f++)
        {
            run = samples[f * Channels] == 0 && samples[f * Channels + 1] == 0 ? run + 1 : 0;
            if (run > longest) (longest, longestAt) = (run, f - run + 1);
        }
        return (longestAt / (double)Rate, longest / (double)Rate);
    }

    /// <summary>The longest stretch of the track itself below -60 dB, in seconds: the most silence the music may hold of its own.</summary>
    private static double QuietestStretch(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Music", name + ".ogg");
        using var reader = new VorbisReader(path);
        var channels = reader.Channels;
        var buffer = new float[4096 * channels];
        int read, run = 0, longest = 0;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i + channels <= read; i += channels)
            {
                var quiet = true;
                for (var c = 0; c < channels; c++) quiet &= MathF.Abs(buffer[i + c]) < 0.001f;
                run = quiet ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
        }
        return longest / (double)reader.SampleRate;
    }

    /// <summary>
    /// A PulseAudio server of the test's own, on a socket in a temp folder, with a null sink for its
    /// only output; stopped (and its folder removed) when disposed.
    /// </summary>
    private sealed class PulseServer : IDisposable
    {
        private const string Sink = "larkspan_test";
        private readonly Process process;
        private readonly TempFolder folder;

        private PulseServer(Process process, TempFolder folder)
        {
            this.process = process;
            this.folder = folder;
        }

        public string Address => "unix:" + folder.File("native");

        public static PulseServer StartOrSkip()
        {
            Skip.If(Which("pulseaudio") is null, "PulseAudio is not installed (apt-get install pulseaudio)");
            Skip.If(Which("parec") is null || Which("pactl") is null, "the PulseAudio tools are not installed (apt-get install pulseaudio-utils)");
            var folder = new TempFolder("pulse");
            var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
                "-L", $"module-native-protocol-unix socket={folder.File("native")} auth-anonymous=1",
                "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels={Channels}" })
                info.ArgumentList.Add(a);
            foreach (var name in new[] { "HOME", "PULSE_RUNTIME_PATH", "PULSE_STATE_PATH", "XDG_RUNTIME_DIR", "XDG_CONFIG_HOME" }) info.Environment[name] = folder.Path;
            info.Environment.Remove("PULSE_SERVER");
            var process = Process.Start(info);
            if (process is null)
            {
                folder.Dispose();
                Skip.If(true, "PulseAudio did not start");
            }
            process!.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var server = new PulseServer(process, folder);
            // Waits for the server to answer (it is the server's start, not the game, that is waited on).
            for (var attempt = 0; attempt < 100 && !process.HasExited; attempt++)
            {
                if (server.Answers()) return server;
                Thread.Sleep(100);
            }
            var why = process.HasExited ? $"it ended with {process.ExitCode}" : "it did not answer";
            server.Dispose();
            Skip.If(true, $"PulseAudio could not be started here ({why})");
            return null!;
        }

        private bool Answers()
        {
            using var pactl = Process.Start(new ProcessStartInfo("pactl", ["--server", Address, "info"]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true });
            if (pactl is null) return false;
            pactl.StandardOutput.ReadToEnd();
            pactl.StandardError.ReadToEnd();
            if (!pactl.WaitForExit(10_000)) pactl.Kill();
            return pactl.HasExited && pactl.ExitCode == 0;
        }

        /// <summary>Records the sink's monitor, 16-bit stereo at the sink's rate, into a raw file, until stopped.</summary>
        public Recorder Record(string path) => new(Process.Start(new ProcessStartInfo("parec",
            ["--server", Address, "-d", Sink + ".monitor", "--format=s16le", $"--rate={Rate}", $"--channels={Channels}", "--raw", "--latency-msec=20", path])
        { UseShellExecute = false })
            ?? throw new InvalidOperationException("parec did not start"));

        private static string? Which(string program) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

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
                // It ended by itself meanwhile.
            }
            process.Dispose();
            folder.Dispose();
        }
    }

    /// <summary>A running parec; stopping it (SIGINT, as Ctrl+C would) lets it write out what it holds.</summary>
    private sealed class Recorder(Process process) : IDisposable
    {
        public void Stop()
        {
            if (process.HasExited) return;
            _ = kill(process.Id, 2);
            if (!process.WaitForExit(5000)) process.Kill();
        }

        [System.Runtime.InteropServices.DllImport("libc")]
        private static extern int kill(int pid, int signal);

        public void Dispose()
        {
            Stop();
            process.Dispose();
        }
    }
}
