using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// Base of every badge view: an animated group that plays its open sound as it opens and can hold
/// itself on screen for <see cref="holdDuration"/> seconds before it closes (and is destroyed).
/// </summary>
public class Badge : UICanvasGroup
{
    [Inject(Optional = true)] protected SfxPlayer? sfxPlayer;

    /// <summary>Seconds (0..10) the badge stays open in <see cref="Hold"/>.</summary>
    public float holdDuration = 3f;

    public void PlaySfx(string sfxId)
    {
        if (sfxPlayer is { IsAlive: true } player && !string.IsNullOrEmpty(sfxId)) player.Play(sfxId);
    }

    protected override void OnBeforeOpen()
    {
        if (GetComponent<DialogAudio>() is { } audio) PlaySfx(audio.OpenSfx);
        base.OnBeforeOpen();
    }

    /// <summary>Waits <see cref="holdDuration"/> seconds of game time, then closes with the close transition.</summary>
    public void Hold() => Routines.Start(this, async ct =>
    {
        await Frames.Seconds(holdDuration, ct: ct);
        Close(false);
    });
}
