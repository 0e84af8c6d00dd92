using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The pages of one help topic side by side, made for one display: it starts invisible, fades in
/// when shown and out when another topic takes its place, and is then destroyed. It knows the
/// panels of the topics beside its own in the help strip (none at either end); nothing in the game
/// walks those links, they are there for whoever lays help out.
/// </summary>
public sealed class HelpPanel : UIBehaviour
{
    private Tween? tween;

    public CanvasGroup? canvasGroup;
    public HelpPanelInfo? prevPanel;
    public HelpPanelInfo? nextPanel;
    public List<HelpPage> pages = [];

    /// <summary>The panel of the topic before this one in the strip; none for the first.</summary>
    public HelpPanelInfo? PrevPanel => prevPanel;

    /// <summary>The panel of the topic after this one in the strip; none for the last.</summary>
    public HelpPanelInfo? NextPanel => nextPanel;

    public IReadOnlyList<HelpPage> Pages => pages;

    public void SetNeighbours(HelpPanelInfo? previous, HelpPanelInfo? next)
    {
        prevPanel = previous;
        nextPanel = next;
    }

    protected override void OnStart()
    {
        if (canvasGroup is not null) canvasGroup.Alpha = 0;
    }

    protected override void OnDestroy() => Stop();

    public void FadeIn(float duration, float delay, Action? onComplete)
    {
        Stop();
        if (canvasGroup is null)
        {
            onComplete?.Invoke();
            return;
        }
        tween = canvasGroup.FadeTo(1f, duration).SetDelay(delay).OnComplete(() => onComplete?.Invoke());
    }

    public void FadeOut(float duration, Action? onComplete)
    {
        Stop();
        if (canvasGroup is null)
        {
            onComplete?.Invoke();
            return;
        }
        tween = canvasGroup.FadeTo(0f, duration).OnComplete(() => onComplete?.Invoke());
    }

    private void Stop()
    {
        if (tween is { IsActive: true }) tween.Kill();
        tween = null;
    }
}
