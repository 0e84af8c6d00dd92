/*
 * Sets up what profile tests need: engine host, temp folder, default settings file, recording
 * fakes and a wired PlayerProfiles component. Log sinks, AppFolders and Resources.Root are static,
 * so the constructor redirects them and Dispose puts them back; two fixtures alive at once would
 * overwrite each other's folders. Tests read the fakes' lists to see what the component asked for.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Player;

/// <summary>
/// A running headless engine whose persistent data folder and resources live in a temp folder,
/// with a profile component wired to fake application, configuration and audio players.
/// </summary>
public sealed class PlayerProfilesFixture : IDisposable
{
    public readonly TempFolder Folder = new();
    public readonly HeadlessHost Host = new();
    public readonly RecordingLogSink LogLines = new();
    public readonly FakeApp App = new();
    public readonly FakeConfig Config = new();
    public readonly FakeVolume Music = new();
    public readonly FakeVolume Sfx = new();

    public PlayerProfilesFixture()
    {
        Log.SetSinks(LogLines);
        AppFolders.UseRoot(Folder.Path);
        Resources.Root = Folder.File("Resources");
        Directory.CreateDirectory(Resources.Root);
        // These defaults have to be on disk before NewProfiles runs, because it calls
        // LoadFromDefault on the settings.
        File.WriteAllText(Folder.File("Resources", "player_settings.json"), """
            { "$asset": "PlayerSettings", "version": "", "languageCode": "en", "difficulty": 1, "timeMode": 1, "hintMode": 2,
              "missClickPenaltyMode": 1, "defaultWordMode": 1, "helpAndTooltipsMode": 3, "sequenceDifficulty": 1,
              "graphicsQuality": -1, "maxVolume": 20, "minVolume": -80, "musicVolume": 0.8, "sfxVolume": 1 }
            """);
        Profiles = NewProfiles();
    }

    public PlayerProfiles Profiles { get; private set; }

    public string DataPath => AppFolders.PersistentDataPath;

    public string ProfilesFile => Path.Combine(DataPath, PlayerProfiles.ProfilesFileName);

    /// <summary>A profile component as the installers make it: empty, injected with the shared settings and progress and the fakes.</summary>
    public PlayerProfiles NewProfiles()
    {
        var settings = PlayerSettings.CreateNew();
        settings.LoadFromDefault();
        var container = new DiContainer();
        container.BindInstance<IApp>(App);
        container.BindInstance<IConfig>(Config);
        container.BindInstance<IMusicVolume>(Music);
        container.BindInstance<ISfxVolume>(Sfx);
        container.BindInstance(settings);
        container.BindInstance(new PlayerProgress());
        container.Bind<ProfileSettingsApplier>().AsSingle();
        Profiles = container.NewComponentOnNewObject<PlayerProfiles>("PlayerProfiles");
        Profiles.CommandLine = [];
        return Profiles;
    }

    /// <summary>Writes a profile's folder as an earlier run would have left it.</summary>
    public void WriteProfileData(string id, int totalScore, string settingsJson)
    {
        var folder = Path.Combine(DataPath, id);
        Directory.CreateDirectory(folder);
        // Doubled braces stand for single ones in the interpolated text: a score of 7 gives
        // {"totalScore": 7, "bonusMapSeed": 5}. The settings text is written unchanged, so a test
        // can pass damaged JSON.
        File.WriteAllText(Path.Combine(folder, PlayerProgress.FileName), $"{{\"totalScore\": {totalScore}, \"bonusMapSeed\": 5}}");
        File.WriteAllText(Path.Combine(folder, PlayerSettings.FileName), settingsJson);
    }

    /// <summary>
    /// The temp folder goes last, once the static paths no longer point into it and the host has
    /// stopped.
    /// </summary>
    public void Dispose()
    {
        Resources.Root = null;
        AppFolders.UseDefaults();
        Host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        Folder.Dispose();
    }

    public sealed class FakeApp : IApp
    {
        public List<bool> ScreenChanges { get; } = [];
        public bool IsAchievementsSupported { get; set; } = true;

        /// <summary>
        /// Runs the callback before returning a finished task, so a test needs no waiting to see
        /// its effect.
        /// </summary>
        public Task ChangeScreen(bool isFullScreen, Action? onComplete = null)
        {
            ScreenChanges.Add(isFullScreen);
            onComplete?.Invoke();
            return Task.CompletedTask;
        }
    }

    public sealed class FakeConfig : IConfig
    {
        public string LanguageCode { get; set; } = "de";
        public List<string?> LanguagesSet { get; } = [];
        /// <summary>
        /// Only records the code and leaves LanguageCode at "de", which differs from the "en" of
        /// the default settings, so a test can tell the two sources apart.
        /// </summary>
        public void SetLanguage(string? suggestedLanguageCode) => LanguagesSet.Add(suggestedLanguageCode);
    }

    /// <summary>
    /// One list for both kinds of call keeps their order, so a test can see whether the volume was
    /// set before or after muting.
    /// </summary>
    public sealed class FakeVolume : IMusicVolume, ISfxVolume
    {
        public List<string> Calls { get; } = [];
        public void SetVolumeFromUserSettings() => Calls.Add("volume");
        public void Mute(bool muted) => Calls.Add(muted ? "mute" : "unmute");
    }
}
