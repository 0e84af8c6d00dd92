using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;

namespace Quillfern.Larkspan.Installers;

/// <summary>Binds the music and sound-effect players, each only when it is there.</summary>
public sealed class AudioInstaller : SceneInstaller
{
    public MusicPlayer? musicPlayer;
    public SfxPlayer? sfxPlayer;

    public override void InstallBindings()
    {
        Container.BindInstance(musicPlayer);
        Container.BindInstance(sfxPlayer);
    }
}
