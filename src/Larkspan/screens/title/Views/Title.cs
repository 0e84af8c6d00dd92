using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The title screen's view: the background, and over it the logo that slides in from the left and
/// the central piece that grows in under it, with the edition mark beside the logo in the
/// collector's edition. The controller plays its three sequences in turn; the view only builds them.
///
/// Lifecycle: transparent from its wake, so it fades in over the splash.
/// </summary>
public class Title : UIControllerView
{
    private UIAnimController? animController;

    /// <summary>The title's background (layout data, as every field below).</summary>
    public CanvasGroup? backgroundCanvasGroup;

    /// <summary>The group of the logo, the central piece and the edition mark.</summary>
    public CanvasGroup? logoCanvasGroup;

    public RectTransform? logo;
    public RectTransform? central;
    public Image? collectorsEdition;

    /// <summary>The notice that the game cannot save, and its text.</summary>
    public SceneObject? saveNotice;

    public Label? saveNoticeText;

    /// <summary>The title's timings and the central piece's final scale, as its screen was built with.</summary>
    public TitleSettings Settings { get; set; } = TitleSettings.Default;

    /// <summary>Seconds of each move and scale of the logo animation.</summary>
    public const float AnimDuration = 0.5f;

    private UIAnimController Anim => animController ??= new UIAnimController(uiCanvas);

    protected override float FadeDuration => Settings.FadeDuration;

    protected override void PostAwake()
    {
        if (CanvasGroup is { } group) group.Alpha = 0f;
    }

    /// <summary>Shows the notice with its text, or hides it for none.</summary>
    public void ShowSaveNotice(string? text)
    {
        saveNotice?.SetActive(text is not null);
        if (text is not null && saveNoticeText is not null) saveNoticeText.Text = text;
    }

    public void ShowCollectorsEdition(bool isCollectorsEdition) => collectorsEdition?.Owner.SetActive(isCollectorsEdition);

    /// <summary>A wait, then the view fading in; made paused.</summary>
    public Sequence OnFadeIn()
    {
        var sequence = Tweens.Sequence().SetTarget(this).AppendInterval(Settings.WaitDuration);
        if (CanvasGroup is { } group)
        {
            group.Alpha = 0f;
            sequence.Append(group.FadeTo(1f, Settings.FadeDuration));
        }
        return sequence.Pause();
    }

    /// <summary>
    /// The logo sliding in from the left (with the edition mark growing in beside it when shown),
    /// then the central piece growing to its scale, then a wait; made paused. Making it puts the logo
    /// off screen and the central piece at nothing at once, so they are not seen while the view fades in.
    /// </summary>
    public Sequence OnAnimIn()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (logo is not null)
            sequence.Insert(0f, Anim.CreateMove(logo, logo.AnchoredPosition3D, 0f, AnimDuration, AnimationType.In, MoveDirection.Left, Ease.OutBack));
        if (collectorsEdition is { } mark && mark.Owner.ActiveSelf)
            sequence.Insert(0f, Anim.CreateScale(mark.RectTransform, Vector3.One, 0f, AnimDuration, AnimationType.In, ScaleDirection.Up, Ease.OutBack));
        if (central is not null)
            sequence.Append(Anim.CreateScale(central, Settings.CentralScale, 0f, AnimDuration, AnimationType.In, ScaleDirection.Up, Ease.OutBack));
        sequence.AppendInterval(Settings.WaitDuration);
        return sequence.Pause();
    }

    /// <summary>The title leaves the way it does (<see cref="OnFadeOut"/>), over the screens that follow it.</summary>
    public override async Task FadeOutAsync() => await OnFadeOut();

    /// <summary>A wait, the background fading out, another wait, then the logo group fading out.</summary>
    public Sequence OnFadeOut()
    {
        var sequence = Tweens.Sequence().SetTarget(this).AppendInterval(Settings.LogoWait);
        if (backgroundCanvasGroup is not null) sequence.Append(backgroundCanvasGroup.FadeTo(0f, Settings.LogoFadeOut));
        sequence.AppendInterval(Settings.LogoWait);
        if (logoCanvasGroup is not null) sequence.Append(logoCanvasGroup.FadeTo(0f, Settings.LogoFadeOut));
        return sequence;
    }
}
