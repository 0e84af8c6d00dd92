using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The view every mini-game screen shares: the top and bottom bars that slide in, the hint, menu,
/// help and skip buttons, the score counter and the hint's recharge dial, and a layer behind the
/// board. Passive: the game's controller (through <see cref="Controllers.MiniGameBase"/>) wires the
/// buttons and calls every operation. A game's own view derives it and adds its board and counters.
///
/// Lifecycle: built with the screen, non-interactable until the controller hands play to the player;
/// the bars stand off-screen from <see cref="SetupAnimIn"/> until the entrance plays.
/// </summary>
public class MiniGameBase : CanvasGroupBehaviour
{
    // Layout data, set by the screen's builder.
    public UIButtonContainer? hintButtonContainer;
    public UIButtonContainer? menuButtonContainer;
    public UIButtonContainer? helpButtonContainer;
    public UIButtonContainer? skipButtonContainer;
    public Panel? panelTop;
    public Panel? panelBottom;
    public PanelMiniGame? panelScore;
    public StopWatch? hintStopWatch;
    public RectTransform? behind;

    private Action? hintRecharged;
    private Func<bool>? checkIsHintAvailable;

    public UIButton? HintButton => hintButtonContainer?.Button;
    public UIButton? HelpButton => helpButtonContainer?.Button;
    public UIButton? MenuButton => menuButtonContainer?.Button;
    public UIButton? SkipButton => skipButtonContainer?.Button;
    public RectTransform? Behind => behind;

    /// <summary>
    /// The entrance, returned paused: both bars jump off-screen now and slide back in together;
    /// <paramref name="onAnimComplete"/> runs when they are in.
    /// </summary>
    public Sequence SetupAnimIn(Action? onAnimComplete)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (panelTop is not null) sequence.Insert(0f, panelTop.DoMoveIn());
        if (panelBottom is not null) sequence.Insert(0f, panelBottom.DoMoveIn());
        if (onAnimComplete is not null) sequence.OnComplete(onAnimComplete);
        sequence.Pause();
        return sequence;
    }

    public void StartAnimIn(Sequence sequence) => sequence.Play();

    /// <summary>Holds (true) or resumes the hint's recharge dial.</summary>
    public void OnPause(bool isPaused) => hintStopWatch?.Pause(isPaused);

    /// <summary>
    /// Not enabled: the hint button looks disabled and takes no taps. Enabled with
    /// <paramref name="forceOverride"/>: the disabled look goes. Enabled without it: nothing changes,
    /// so a button once disabled stays so.
    /// </summary>
    public void SetupHint(bool isEnabled, bool forceOverride)
    {
        if (!isEnabled)
        {
            if (HintButton is { } button) button.interactable = false;
            hintButtonContainer?.SetDisabled();
        }
        else if (forceOverride)
        {
            hintButtonContainer?.ClearDisabled();
            if (HintButton is { } button) button.interactable = true;
        }
    }

    /// <summary>
    /// The hint recharges: the button rests while its dial counts <paramref name="t"/> seconds down,
    /// then takes taps again when <paramref name="checkIsHintAvailable"/> says so.
    /// </summary>
    public void ShowHint(float t, Func<bool> checkIsHintAvailable)
    {
        if (HintButton is { } button) button.interactable = false;
        this.checkIsHintAvailable = checkIsHintAvailable;
        hintRecharged ??= OnHintRecharged;
        if (hintStopWatch is { } dial) dial.StartCountdown(t, hintRecharged);
        else Tweens.DelayedCall(t, hintRecharged).SetTarget(this);
    }

    private void OnHintRecharged()
    {
        var available = checkIsHintAvailable?.Invoke() ?? true;
        if (HintButton is { IsAlive: true } button) button.interactable = available;
    }

    /// <summary>Shows the help button only when the game has help to show.</summary>
    public void SetHelpAvailable(bool isAvailable) => helpButtonContainer?.SetActive(isAvailable);

    public void ShowScore(int newScore, bool animate) => panelScore?.ShowCount(newScore, animate);
}
