using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The view of a hidden-object level: a top and a bottom bar that slide in, the score, the clock and
/// its countdown announcements, the special and bonus counters, the count of entries found with its
/// bar, the two item lists, the hint and super-hint buttons with their recharge dials, the magnifier
/// button and lens, and the menu button. Passive: the level's controller calls every operation and
/// wires the buttons itself. It
/// also tells the controller which screen points belong to the HUD (a press there is no misclick) and
/// where the play area is in the world (the clip and exclusion rectangles the set selection uses).
///
/// Lifecycle: built with its screen; at start it is made non-interactable (the controller makes it
/// interactable when play starts), takes the main camera, records the countdown label's place, shows
/// the magnifier button only off phones and tablets and gathers the pictures that take pointer hits;
/// it lives as long as the level's engine scene. The super-hint button, once hidden, stays hidden.
/// </summary>
public sealed class HudScene : CanvasGroupBehaviour
{
    public const string TimeRemainingTerm = "TIMER_TIME_REMAINING";

    private readonly List<RectTransform> images = [];
    private Vector2 timerLabelPos;
    private Camera? mainCamera;
    private Sequence? countdown;

    // Set by the HUD's builder.
    public Panel PanelTop = null!;
    public Panel PanelBottom = null!;
    public PanelScore PanelScore = null!;
    public PanelTime PanelTime = null!;
    public PanelSpecialItems PanelSpecialItems = null!;
    public PanelBonusItems PanelBonusItems = null!;
    public RectTransform ClipRect = null!;
    public RectTransform ExclusionRect = null!;
    public Label ItemCountLabel = null!;
    public Image ProgressFill = null!;
    public Label TimerLabel = null!;

    /// <summary>The word list (set by the builder).</summary>
    public ItemListWord ItemListWord = null!;

    /// <summary>The silhouette list (set by the builder).</summary>
    public ItemListSilhouette ItemListSilhouette = null!;

    /// <summary>The magnifier's lens (set by the builder).</summary>
    public Magnify Magnify = null!;

    public UIButtonContainer MagnifyButtonContainer = null!;
    public UIButtonContainer MenuButtonContainer = null!;
    public UIButtonContainer HintButtonContainer = null!;
    public UIButtonContainer SuperHintButtonContainer = null!;
    public StopWatch HintStopWatch = null!;
    public StopWatch SuperHintStopWatch = null!;

    /// <summary>Seconds (0..1) the super-hint button takes to shrink away once no special or bonus item is left.</summary>
    public float HideHintDuration { get; set; } = 0.4f;

    /// <summary>Seconds (0..1) before it starts to shrink.</summary>
    public float HideHintDelay { get; set; } = 0.3f;

    public UIButton MenuButton => MenuButtonContainer.Button!;
    public UIButton HintButton => HintButtonContainer.Button!;
    public UIButton SuperHintButton => SuperHintButtonContainer.Button!;
    public UIButton MagnifyButton => MagnifyButtonContainer.Button!;

    protected override void OnStart()
    {
        IsInteractable = false;
        mainCamera = Camera.Main;
        timerLabelPos = TimerLabel.RectTransform.AnchoredPosition;
        MagnifyButtonContainer.SetActive(!DeviceInfo.IsMobile);
        images.Clear();
        foreach (var image in Owner.GetComponentsInChildren<Image>())
            if (image.RaycastTarget) images.Add(image.RectTransform);
    }

    /// <summary>The play area in world units (where the clip rectangle is on screen, seen by the main camera).</summary>
    public Rect GetClipBounds() => WorldBoundsOf(ClipRect);

    /// <summary>The part of the play area the HUD covers, in world units.</summary>
    public Rect GetExclusionBounds() => WorldBoundsOf(ExclusionRect);

    private Rect WorldBoundsOf(RectTransform rect)
    {
        var screen = Engine.UI.RectTransformUtility.ScreenBounds(rect, CanvasCamera);
        var camera = mainCamera is { IsAlive: true } ? mainCamera : Camera.Main;
        if (camera is null) return rect.GetWorldBounds();
        var min = camera.ScreenToWorldPoint(new Vector3(screen.Min, 0));
        var max = camera.ScreenToWorldPoint(new Vector3(screen.Max, 0));
        return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    private Camera? CanvasCamera => Owner.GetComponentInParent<Canvas>()?.EventCamera;

    /// <summary>Whether a screen point lies on one of the HUD's pictures that take pointer hits.</summary>
    public bool GetIsTouched(Vector2 point)
    {
        var camera = CanvasCamera;
        foreach (var rect in images)
            if (rect.Owner.ActiveInHierarchy && Engine.UI.RectTransformUtility.RectangleContainsScreenPoint(rect, point, camera)) return true;
        return false;
    }

    /// <summary>With a clock, shows the level's starting time (minutes capped at 59); without one the panel keeps "--:--".</summary>
    public void SetupTime(float time, bool isEnabled)
    {
        if (!isEnabled) return;
        var minutes = Math.Min((int)(time / 60f), 59);
        var seconds = (int)(time % 60f);
        PanelTime.ShowTime(minutes, seconds);
    }

    public void ShowTime(int min, int sec)
    {
        if (PanelTime.IsActiveAndEnabled) PanelTime.ShowTime(min, sec);
    }

    /// <summary>
    /// The countdown announcement ("30 seconds left!"): it drops to the middle, waits, shrinks away and
    /// fades; then the label is put back, hidden, and <paramref name="onComplete"/> runs.
    /// </summary>
    public void ShowTimerCountdown(int remaining, Action? onComplete)
    {
        countdown?.Kill();
        var rect = TimerLabel.RectTransform;
        TimerLabel.Owner.SetActive(true);
        // The translation table is the engine's own per-run module, not a service of the container.
        TimerLabel.Text = LocalizationManager.Current.TranslateFormat(TimeRemainingTerm, remaining);
        countdown = Tweens.Sequence()
            .Append(rect.AnchorPosYTo(0f, 2f))
            .AppendInterval(1f)
            .Append(rect.ScaleTo(0f, 1.5f))
            .Insert(3f, TimerLabel.FadeTo(0f, 1f))
            .SetEase(Ease.OutQuad)
            .AppendCallback(() =>
            {
                TimerLabel.Owner.SetActive(false);
                rect.AnchoredPosition = timerLabelPos;
                TimerLabel.Color = TimerLabel.Color.WithAlpha(1f);
                rect.LocalScale = Vector3.One;
                onComplete?.Invoke();
            })
            .SetTarget(this);
    }

    public void ShowScore(int newScore) => PanelScore.ShowScore(newScore);

    /// <summary>Entries found of the level's entries (<paramref name="itemCount"/> is how many are still open), as text and bar; a level without entries shows an empty bar (there is nothing to fill it with).</summary>
    public void ShowItemCount(int itemTotal, int itemCount)
    {
        var found = itemTotal - itemCount;
        ItemCountLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:00} / {1:00}", found, itemTotal);
        ProgressFill.FillAmount = itemTotal > 0 ? Math.Clamp((float)found / itemTotal, 0f, 1f) : 0f;
    }

    public void SetupSpecialItems(int numSpecialItemsFound, int totalSpecialItems, bool isEnabled)
    {
        PanelSpecialItems.ShowSpecialItems(numSpecialItemsFound, totalSpecialItems, false, false);
        PanelSpecialItems.Owner.SetActive(isEnabled);
    }

    public void ShowSpecialItemFound(int specialItemCount, int maxSpecialItemsInScene)
    {
        if (PanelSpecialItems.IsActiveAndEnabled) PanelSpecialItems.ShowSpecialItems(specialItemCount, maxSpecialItemsInScene, true, false);
    }

    /// <summary>The filled slot of the count-th special item found, where its flight ends.</summary>
    public Image GetSpecialItemIcon(int specialItemCount) => PanelSpecialItems.GetIcon(specialItemCount);

    public void SetupBonusItems(int numBonusItemsFound, int totalBonusItems, bool isEnabled)
    {
        PanelBonusItems.ShowBonusItems(numBonusItemsFound, totalBonusItems, false, false);
        PanelBonusItems.Owner.SetActive(isEnabled);
    }

    public void ShowBonusItemFound(int bonusItemCount, int maxBonusItemsInScene)
    {
        if (PanelBonusItems.IsActiveAndEnabled) PanelBonusItems.ShowBonusItems(bonusItemCount, maxBonusItemsInScene, true, false);
    }

    /// <summary>
    /// A level without hints disables the hint button (its disabled look, and its own switch off, so the
    /// HUD becoming interactable when play starts does not wake it); otherwise it stays as it is.
    /// </summary>
    public void SetupHint(bool isEnabled)
    {
        if (isEnabled) return;
        HintButton.interactable = false;
        HintButtonContainer.SetDisabled();
    }

    /// <summary>The hint recharges: the button rests while its dial counts <paramref name="t"/> seconds down, then asks whether it may be used again.</summary>
    public void ShowHint(float t, Func<bool> checkIsHintAvailable)
    {
        HintButton.interactable = false;
        HintStopWatch.StartCountdown(t, () => HintButton.interactable = checkIsHintAvailable());
    }

    public void SetupSuperHint(bool isEnabled) => SuperHintButtonContainer.SetActive(isEnabled);

    /// <summary>The super hint recharges: the button rests while its dial counts down, then the controller decides what follows.</summary>
    public void ShowSuperHint(float t, Action checkIsSuperHintAvailable)
    {
        SuperHintButton.interactable = false;
        SuperHintStopWatch.StartCountdown(t, checkIsSuperHintAvailable);
    }

    /// <summary>No special or bonus item left: the super-hint button shrinks away, for the rest of the level.</summary>
    public void HideSuperHint()
    {
        SuperHintButton.interactable = false;
        SuperHintButtonContainer.RectTransform.ScaleTo(0f, HideHintDuration).SetDelay(HideHintDelay)
            .OnComplete(() => SuperHintButtonContainer.SetActive(false));
    }

    /// <summary>Holds or resumes both recharge dials with the level.</summary>
    public void OnPause(bool isPaused)
    {
        HintStopWatch.Pause(isPaused);
        SuperHintStopWatch.Pause(isPaused);
    }

    /// <summary>
    /// The HUD's entrance for the level's presentation (the silhouette list in the silhouette mode, the
    /// word list otherwise): both bars slide in together; <paramref name="onAnimComplete"/> runs at its
    /// end. Returned paused, the bars already off-screen.
    /// </summary>
    public Sequence SetupAnimIn(SceneMode sceneMode, Action? onAnimComplete)
    {
        ItemListWord.Owner.SetActive(sceneMode != SceneMode.Silhouette);
        ItemListSilhouette.Owner.SetActive(sceneMode == SceneMode.Silhouette);
        var s = Tweens.Sequence().Insert(0f, PanelTop.DoMoveIn()).Insert(0f, PanelBottom.DoMoveIn());
        if (onAnimComplete is not null) s.AppendCallback(onAnimComplete);
        return s.SetTarget(this).Pause();
    }

    /// <summary>Plays the entrance (at once, or when the screen transition has finished).</summary>
    public void StartAnimIn(Sequence sequence) => sequence.Play();

    protected override void OnDestroy() => countdown?.Kill();
}
