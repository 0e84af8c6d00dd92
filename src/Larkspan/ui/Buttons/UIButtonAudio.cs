using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;

namespace Quillfern.Larkspan.UI;

/// <summary>The sound of a button, played unless it is still playing (a quick double tap does not stutter).</summary>
public sealed class UIButtonAudio : Behaviour, IUIButtonAudio
{
    [Inject(Optional = true)] private SfxPlayer? sfxPlayer;

    public string sfxId = "button_click";

    public void PlaySfx()
    {
        if (sfxPlayer is { IsAlive: true } player) player.PlayOnly(sfxId);
    }
}
