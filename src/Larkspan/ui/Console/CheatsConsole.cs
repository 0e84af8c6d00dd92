using System.Globalization;
using System.Numerics;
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
/// does nothing at all: without the cheats it is switched off when the screen starts, so it never
/// takes a tap meant for what lies under it. While the console is open the button cannot be used;
/// closing the console (Escape, or "close") gives it back.
/// </summary>
public sealed class CheatsConsole : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger("CheatsConsole");

    [Inject(Optional = true)] private Config? config;
    [Inject(Optional = true)] private App? app;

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

    /// <summary>The side of the square corner the button takes, in the screen's units.</summary>
    public const float CornerSize = 240f;

    private bool IsEnabledInBuild => config?.DebugCheats == true;

    /// <summary>
    /// Whether screens declare their developer commands: in developer builds, and wherever the
    /// developer cheats are on, since those are the runs whose corner opens the console.
    /// </summary>
    public static bool DeclaresCommands(Config? config) => DeviceInfo.IsEditor || config?.DebugCheats == true;

    /// <summary>
    /// Places the hidden button in a corner of <paramref name="screen"/> (anchors (0,1) top left,
    /// (1,0) bottom right, ...) with its count beside it, towards the screen's middle. Placed after
    /// the screen's own parts, so the corner's taps reach it first.
    /// </summary>
    public static CheatsConsole Place(SceneObject screen, Vector2 corner)
    {
        var inwards = new Vector2(corner.X < 0.5f ? 1 : -1, corner.Y < 0.5f ? 1 : -1);
        var half = CornerSize / 2;
        var buttonRect = ScreenBuilder.Placed(screen, "CheatsConsoleButton", corner, inwards * half, new Vector2(CornerSize));
        buttonRect.Owner.AddComponent<Image>().Color = Color.Clear;
        var countRect = ScreenBuilder.Placed(screen, "CheatsCount", corner, new Vector2(inwards.X * (CornerSize + 60), inwards.Y * half), new Vector2(160));
        var cheats = new SceneObject("CheatsConsole").AddComponent<CheatsConsole>();
        cheats.cheatsConsoleButton = buttonRect.Owner.AddComponent<UIButton>();
        cheats.countLabel = UiSkin.Text(countRect, "", 110, UiSkin.Cream, UiSkin.TitleFont);
        return cheats;
    }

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
        // The flag is the configuration file's: known once the game's one-time set-up has read it.
        if (app is null) SwitchOffWithoutCheats();
        else SwitchOffWithoutCheatsOnceSetUp(app).Forget(nameof(CheatsConsole));
    }

    private async Task SwitchOffWithoutCheatsOnceSetUp(App setUp)
    {
        await setUp.Init();
        SwitchOffWithoutCheats();
    }

    private void SwitchOffWithoutCheats()
    {
        if (!IsEnabledInBuild && cheatsConsoleButton is { IsAlive: true } button) button.Owner.SetActive(false);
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
