using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The hidden way to the developer console: a button without a look of its own that opens the
/// console after <see cref="triggerCount"/> quick taps (each less than <see cref="timeOut"/> after
/// the one before; <see cref="ConsoleTapSeries"/>), flashing the number of taps still needed. It
/// works only in a build whose configuration has the developer cheats on; for players the button
/// does nothing at all. While the console is open the button cannot be used; closing the console
/// gives it back.
/// </summary>
public sealed class CheatsConsole : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger("CheatsConsole");

    [Inject(Optional = true)] private Config? config;

    private ConsoleTapSeries? series;
    private ConsoleSession? session;
    private Action? onActivate, onDeactivate;

    public UIButton? cheatsConsoleButton;
    public Label? countLabel;

    /// <summary>Taps needed to open the console.</summary>
    public int triggerCount = 5;

    /// <summary>Seconds of game time that may pass between two taps of one series.</summary>
    public float timeOut = 0.75f;

    /// <summary>The rule's state, for the tests and the log.</summary>
    public ConsoleTapSeries Series => series ??= new ConsoleTapSeries(triggerCount, timeOut);

    private bool IsEnabledInBuild => config?.DebugCheats == true;

    protected override void OnStart()
    {
        session = DevConsole.Current;
        onActivate ??= OnActivate;
        onDeactivate ??= OnDeactivate;
        session.Activated -= onActivate;
        session.Deactivated -= onDeactivate;
        session.Activated += onActivate;
        session.Deactivated += onDeactivate;
        countLabel?.Owner.SetActive(false);
        if (cheatsConsoleButton is null) return;
        cheatsConsoleButton.onClick.RemoveAllListeners();
        cheatsConsoleButton.onClick.AddListener(OnCheatsConsoleButtonClicked);
    }

    protected override void OnDestroy()
    {
        if (countLabel is not null) Tweens.KillAll(countLabel);
        if (session is null) return;
        session.Activated -= onActivate;
        session.Deactivated -= onDeactivate;
    }

    public void OnCheatsConsoleButtonClicked()
    {
        if (!IsEnabledInBuild) return;
        var rule = Series;
        var now = (float)GameTime.Now;
        log.LogMethod(string.Format(CultureInfo.InvariantCulture, "result {0} elapsedTime {1} lastTime {2} timeOut {3} clickCount {4} triggerCount {5}",
            rule.IsInSeries(now), now - rule.LastTime, rule.LastTime, rule.TimeOut, rule.ClickCount, rule.TriggerCount), nameof(OnCheatsConsoleButtonClicked));
        var outcome = rule.Tap(now);
        if (outcome == ConsoleTapSeries.Outcome.Reset) return;
        ShowCount();
        if (outcome != ConsoleTapSeries.Outcome.Opened) return;
        if (cheatsConsoleButton is not null) cheatsConsoleButton.interactable = false;
        session?.Open();
    }

    /// <summary>Flashes the number of taps still needed; a new tap restarts the flash.</summary>
    public void ShowCount()
    {
        if (countLabel is not { IsAlive: true } label) return;
        Tweens.KillAll(label);
        label.Text = Series.Remaining.ToString(CultureInfo.InvariantCulture);
        label.Owner.SetActive(true);
        label.Color = label.Color.WithAlpha(0);
        Tweens.Sequence()
            .Append(label.FadeTo(1f, 0.25f))
            .AppendInterval(0.25f)
            .Append(label.FadeTo(0f, 0.25f))
            .AppendCallback(() => label.Owner.SetActive(false))
            .SetTarget(label);
    }

    public void OnActivate()
    {
    }

    public void OnDeactivate()
    {
        if (cheatsConsoleButton is { IsAlive: true } button) button.interactable = true;
    }
}
