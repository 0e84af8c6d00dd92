using Quillfern.Engine;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// Makes and binds the music and sound-effect players with their sources: one child source per
/// music track ("Music/&lt;id&gt;") and per sound ("Sounds/&lt;id&gt;"), named by the id the game plays
/// it by, each routed to its mixer group. Binds the run's mixer too, which the players write.
/// </summary>
public sealed class AudioInstaller : ServiceInstaller
{
    public const string MusicFolder = "Music";
    public const string SoundsFolder = "Sounds";

    public override void InstallBindings()
    {
        // The run's mixer is read once here, at the composition root, and injected everywhere else.
        var mixer = AudioSystem.Current.Mixer;
        Container.BindInstance(mixer);

        var music = NewPlayer<MusicPlayer>("MusicPlayer", MusicFolder, mixer.FindGroup("Music"));
        Container.BindInstance(music);
        Container.BindInstance<IMusicVolume>(music);

        var sfx = NewPlayer<SfxPlayer>("SfxPlayer", SoundsFolder, mixer.FindGroup("Sfx"));
        Container.BindInstance(sfx);
        Container.BindInstance<ISfxVolume>(sfx);
    }

    /// <summary>The player's sources are placed before the player, which collects them when it is created.</summary>
    private T NewPlayer<T>(string name, string clipFolder, AudioMixerGroup? group) where T : AudioPlayer, new()
    {
        var owner = new SceneObject(name, Owner);
        foreach (var clip in Resources.LoadAll<AudioClip>(clipFolder))
        {
            var source = new SceneObject(clip.Name, owner).AddComponent<AudioSource>();
            source.Clip = clip;
            source.OutputGroup = group;
        }
        return owner.AddComponent<T>();
    }
}
