using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.ProfileChurn;

/// <summary>
/// The child process of the profile kill test: on a data folder given by the test, it creates and
/// removes profiles as fast as the disk lets it, saying on standard output what it is about to do
/// and what it has done, until the test kills it at a moment of its choosing.
/// Usage: Larkspan.ProfileChurn ROOT RESOURCES SEED
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 3) return 2;
        using var host = new HeadlessHost();
        AppFolders.UseRoot(args[0]);
        Resources.Root = args[1];
        Log.SetSinks();
        var random = new Random(int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));

        var settings = PlayerSettings.CreateNew();
        settings.LoadFromDefault();
        var container = new DiContainer();
        container.BindInstance(settings);
        container.BindInstance(new PlayerProgress());
        container.Bind<ProfileSettingsApplier>().AsSingle();
        var profiles = container.NewComponentOnNewObject<PlayerProfiles>("PlayerProfiles");
        profiles.CommandLine = [];
        profiles.Setup();
        Console.WriteLine("ready " + string.Join(" ", profiles.Profiles.Select(p => p.Id)));

        // A test that never comes to kill it must not leave it running for ever.
        var until = DateTime.UtcNow.AddMinutes(1);
        for (var n = 0; DateTime.UtcNow < until; n++)
        {
            if (profiles.Profiles.Count < 2 || random.Next(2) == 0)
            {
                Console.WriteLine("creating");
                var profile = profiles.CreateNewPlayerProfile("Player" + n, "bear");
                profiles.Add(profile);
                Console.WriteLine("created " + profile.Id);
            }
            else
            {
                var victim = profiles.Profiles[random.Next(1, profiles.Profiles.Count)];
                Console.WriteLine("removing " + victim.Id);
                profiles.Remove(victim, shouldRemoveFiles: true);
                Console.WriteLine("removed " + victim.Id);
            }
        }
        return 0;
    }
}
