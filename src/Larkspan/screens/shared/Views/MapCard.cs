using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Screens;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// What a card on the travel map and on the bonus map has in common: its button, growing in from
/// nothing when its page shows, and values that pop in when they change.
///
/// Lifecycle: every tween the card starts is kept until it is killed, by <see cref="Hide"/> or
/// when the card is destroyed with its page.
/// </summary>
public abstract class MapCard : UIBehaviour
{
    private readonly List<Tween> tweens = [];

    public MapButton? button;

    /// <summary>The card's size and timings, as its map was built with.</summary>
    public MapCardSettings Settings { get; set; } = MapCardSettings.Default;

    public MapButton? Button => button;

    /// <summary>The card grows in from nothing; the caller gives the tween its start delay.</summary>
    public Tween ScaleIn()
    {
        Hide();
        var tween = RectTransform.ScaleTo(Vector3.One, Settings.ScaleDuration).SetEase(Ease.OutBack);
        tweens.Add(tween);
        return tween;
    }

    public void Hide()
    {
        KillTweens();
        RectTransform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    public void KillTweens()
    {
        foreach (var tween in tweens)
            if (tween.IsActive) tween.Kill();
        tweens.Clear();
    }

    protected override void OnDestroy() => KillTweens();

    /// <summary>Keeps a tween of the card's own, to be killed with the others.</summary>
    protected void Keep(Tween tween) => tweens.Add(tween);

    /// <summary>An element of the card grows in from nothing.</summary>
    protected void Pop(Transform element)
    {
        element.LocalScale = new Vector3(0f, 0f, 1f);
        tweens.Add(element.ScaleTo(Vector3.One, Settings.UpdateDuration).SetEase(Ease.OutBack));
    }
}
