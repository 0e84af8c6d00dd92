using System.Diagnostics;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The game started where it cannot open a window (a server, a broken X session): it says so in
/// one line on standard error and in its log file, and leaves with exit code 1, never a crash.
/// </summary>
public sealed class NoDisplayTests
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        AssertOneLineAndExit1(game, "there is no display to open a window on (DISPLAY is not set)");
    }

    [SkippableFact]
    public void On_a_display_without_opengl_the_game_says_so_in_one_line_and_exits_with_1()
    {
        using var server = XServerWithoutOpenGl.TryStart(out var reason);
        Skip.If(server is null, reason);
        using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = server!.Display });

        AssertOneLineAndExit1(game, $"the display \"{server.Display}\" has no OpenGL");
    }

    private static void AssertOneLineAndExit1(GameProcess game, string reason)
    {
        Assert.True(game.WaitForExit(ExitTimeout), "the game did not leave:\n" + game.Output);
        var lines = game.ErrorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"standard error is not one line:\n{game.ErrorOutput}");
        Assert.Contains("Larkspan cannot open its window: " + reason, lines[0], StringComparison.Ordinal);
        Assert.True(game.ExitCode == 1, $"the game exited with {game.ExitCode}:\n{game.Output}");
        Assert.Contains("cannot open its window", File.ReadAllText(game.LogFile), StringComparison.Ordinal);
    }

    /// <summary>An Xvfb of its own with the GLX extension switched off: a display where no OpenGL context can be made.</summary>
    private sealed class XServerWithoutOpenGl : IDisposable
    {
        private readonly Process process;

        private XServerWithoutOpenGl(Process process, string display)
        {
            this.process = process;
            Display = display;
        }

        public string Display { get; }

        public static XServerWithoutOpenGl? TryStart(out string reason)
        {
            var free = Enumerable.Range(150, 50).Where(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")).Take(1).ToArray();
            if (free.Length == 0)
            {
                reason = "no free X display number for a second Xvfb";
                return null;
            }
            var number = free[0];
            Process? process;
            try
            {
                process = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-extension", "GLX", "-nolisten", "tcp"])
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                reason = "Xvfb is not installed";
                return null;
            }
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (process is not null && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && DateTime.UtcNow < deadline)
                Thread.Sleep(50);
            if (process is null || process.HasExited || !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                process?.Dispose();
                reason = "Xvfb without GLX did not start";
                return null;
            }
            reason = "";
            return new XServerWithoutOpenGl(process, $":{number}");
        }

        /// <summary>Stops the server with SIGTERM, so it removes its socket and lock file as it goes.</summary>
        public void Dispose()
        {
            if (!process.HasExited)
            {
                _ = kill(process.Id, 15);
                if (!process.WaitForExit(5000)) process.Kill();
            }
            process.Dispose();
        }

        [System.Runtime.InteropServices.DllImport("libc")]
        private static extern int kill(int pid, int signal);
    }
}
