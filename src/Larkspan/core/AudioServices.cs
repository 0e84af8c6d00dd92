using Quillfern.Engine;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Installers;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The music and sound-effect players of the run with their sources: one child source per music
/// track ("Music/&lt;id&gt;") and per sound ("Sounds/&lt;id&gt;"), named by the id the game plays it by.
/// </summary>
public static class AudioServices
{
    public const string MusicFolder = "Music";
    public const string SoundsFolder = "Sounds";

    public static AudioInstaller Build(SceneObject parent)
    {
        var mixer = AudioSystem.Current.Mixer;
        var installer = parent.AddComponent<AudioInstaller>();

        var music = new SceneObject("MusicPlayer", parent);
        foreach (var clip in Resources.LoadAll<AudioClip>(MusicFolder))
            AddSource(music, clip, mixer.FindGroup("Music"));
        installer.musicPlayer = music.AddComponent<MusicPlayer>();
        installer.musicPlayer.AudioMixer = mixer;

        var sounds = new SceneObject("SfxPlayer", parent);
        foreach (var clip in Resources.LoadAll<AudioClip>(SoundsFolder))
            AddSource(sounds, clip, mixer.FindGroup("Sfx"));
        installer.sfxPlayer = sounds.AddComponent<SfxPlayer>();
        installer.sfxPlayer.AudioMixer = mixer;
        return installer;
    }

    private static void AddSource(SceneObject player, AudioClip clip, AudioMixerGroup? group)
    {
        var source = new SceneObject(clip.Name, player).AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputGroup = group;
    }
}
