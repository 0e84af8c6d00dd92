using System.Diagnostics;
using Quillfern.Engine;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Player;

/// <summary>
/// A game killed at any moment while it creates or removes profiles loses no profile and leaves
/// no folder the list does not know: a child process churns profiles on one data folder and is
/// killed at random points, round after round, and each time the folder is loaded as the next
/// start would load it.
/// </summary>
public sealed class ProfileKillTests : IDisposable
{
    private const int Rounds = 12;
    private readonly PlayerProfilesFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Killed_while_creating_and_removing_profiles_the_next_start_has_every_profile_and_no_stray_folder()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        for (var round = 0; round < Rounds; round++)
        {
            var log = Churn(random.Next(), TimeSpan.FromMilliseconds(random.Next(5, 400)));
            var context = $"(seed {seed}, round {round}):\n{string.Join("\n", log.TakeLast(6))}";

            var profiles = f.NewProfiles();
            profiles.Setup();

            var listed = profiles.Profiles.Select(p => p.Id).ToHashSet();
            var kept = new HashSet<string>(log[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1));
            foreach (var line in log.Skip(1))
            {
                var (what, id) = (line.Split(' ')[0], line.Split(' ').ElementAtOrDefault(1));
                if (what == "created") kept.Add(id!);
                if (what is "removing" or "removed") kept.Remove(id!);
            }
            foreach (var id in kept) Assert.True(listed.Contains(id), $"the profile {id} was lost {context}");
            foreach (var line in log.Where(l => l.StartsWith("removed ", StringComparison.Ordinal)))
                Assert.False(listed.Contains(line[8..]), $"the removed profile {line[8..]} came back {context}");
            // A listed profile is whole: a removal cut short is finished, never left as an empty profile of that name.
            foreach (var id in listed)
                Assert.True(File.Exists(PlayerProgress.GetFileName(Path.Combine(f.DataPath, id))) || File.Exists(PlayerSettings.GetFileName(Path.Combine(f.DataPath, id))),
                    $"the listed profile {id} has lost its files {context}");
            foreach (var folder in Directory.GetDirectories(f.DataPath))
                Assert.True(listed.Contains(Path.GetFileName(folder)), $"{Path.GetFileName(folder)} is a folder the list does not know {context}");
            Assert.NotEmpty(profiles.Profiles);
        }
    }

    /// <summary>Runs the child until it has worked for <paramref name="delay"/>, kills it, and answers what it said it did.</summary>
    private List<string> Churn(int seed, TimeSpan delay)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Larkspan.ProfileChurn.dll");
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(f.Folder.Path);
        info.ArgumentList.Add(Resources.Root);
        info.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var lines = new List<string>();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
        };
        process.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!Ready(lines) && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(Ready(lines), "the churning child never got ready: " + string.Join("\n", lines));
        Thread.Sleep(delay);
        process.Kill();
        process.WaitForExit();
        lock (lines) return [.. lines];
    }

    private static bool Ready(List<string> lines)
    {
        lock (lines) return lines.Count > 0 && lines[0].StartsWith("ready", StringComparison.Ordinal);
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
