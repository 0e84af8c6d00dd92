using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The help browser: the strip of topic buttons along the top, which glides to bring a topic to its
/// start, the page area below it showing one topic's panel at a time (faded in, and out when another
/// takes its place), and the Home, Back, previous-topic and next-topic buttons. It lays out what the
/// controller gives it and reads no game state.
/// </summary>
public sealed class DialogHelp : Dialog
{
    private const float SnapDistance = 0.005f;

    private static readonly ILog log = LogManager.GetLogger("DialogHelp");

    private readonly List<Vector3> positions = [];
    private Vector3 lerpTarget;
    private bool lerp;
    private float contentWidth;
    private HelpPanel? currentPanel;

    /// <summary>The strip's scroll view; its content holds the topic buttons.</summary>
    public UIScrollRect? menuScrollRect;

    /// <summary>The strip's layout: room before the first button and after the last, and between buttons.</summary>
    public float paddingLeft = 16;
    public float paddingRight = 20;
    public float spacing = 16;

    /// <summary>Glide speed of the strip (fraction of the remaining way per second).</summary>
    public float speed = 10;

    public HelpPageScroller? pageScroller;

    /// <summary>Durations of the panel fades.</summary>
    public float fadeIn = 0.3f;
    public float fadeOut = 0.2f;

    /// <summary>Makes a topic's panel under the page area's content (the screen builder's panel layout).</summary>
    public Func<HelpPanelInfo, SceneObject, HelpPanel?>? panelBuilder;

    public UIButtonContainer? nextButtonContainer;
    public UIButtonContainer? prevButtonContainer;
    public UIButtonContainer? homeButtonContainer;
    public UIButtonContainer? backButtonContainer;

    public RectTransform? MenusContainer => menuScrollRect?.Content;
    public UIButton? PrevButton => prevButtonContainer?.Button;
    public UIButton? NextButton => nextButtonContainer?.Button;
    public UIButton? HomeButton => homeButtonContainer?.Button;
    public UIButton? BackButton => backButtonContainer?.Button;

    /// <summary>The panel shown now, or none.</summary>
    public HelpPanel? CurrentPanel => currentPanel;

    /// <summary>The strip content's position for each topic of the level shown.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    public bool IsGliding => lerp;

    protected override void PostAwake()
    {
        if (MenusContainer is { } strip) contentWidth = strip.SizeDelta.X;
        base.PostAwake();
    }

    /// <summary>Home on the level the browser was opened on, Back on every level below it.</summary>
    public void SetHomeOrBackButton(bool isHomeButton)
    {
        homeButtonContainer?.SetActive(isHomeButton);
        backButtonContainer?.SetActive(!isHomeButton);
    }

    /// <summary>
    /// Lays the level's buttons in a row from the strip's left edge, makes the strip as wide as the row
    /// (never narrower than designed), records the strip position that brings each topic to the start
    /// (the row's end never leaves the strip's end) and places the strip at <paramref name="menuIndex"/>'s.
    /// </summary>
    public void AdjustLayout(IReadOnlyList<HelpMenuButton> menuButtons, int menuIndex)
    {
        if (MenusContainer is not { } strip || menuScrollRect is not { } scroll) return;
        var widths = new List<float>(menuButtons.Count);
        foreach (var button in menuButtons) widths.Add(button.RectTransform.SizeDelta.X);
        var (lefts, rowWidth) = HelpStripLayout.Row(widths, paddingLeft, paddingRight, spacing, contentWidth);
        for (var k = 0; k < menuButtons.Count; k++)
        {
            var rect = menuButtons[k].RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
            rect.AnchoredPosition = rect.AnchoredPosition with { X = lefts[k] + widths[k] * rect.Pivot.X };
        }
        strip.SizeDelta = strip.SizeDelta with { X = rowWidth };
        lerp = false;
        scroll.StopMovement();
        scroll.HorizontalNormalizedPosition = 0;
        positions.Clear();
        positions.AddRange(HelpStripLayout.Positions(strip.LocalPosition, lefts, rowWidth - scroll.ViewRect.Rect.Width));
        Goto(menuIndex, true);
    }

    /// <summary>Brings topic <paramref name="index"/> to the strip's start, at once or gliding; nothing for a topic it has no position for.</summary>
    public void Goto(int index, bool immediate)
    {
        if (MenusContainer is not { } strip || index < 0 || index >= positions.Count) return;
        lerpTarget = positions[index];
        if (immediate)
        {
            lerp = false;
            strip.LocalPosition = lerpTarget;
        }
        else lerp = true;
    }

    /// <summary>
    /// Shows the topic's panel, fading in after <paramref name="delay"/>; false, with an error in the
    /// log, while another panel is still shown, and false for a topic without a panel.
    /// </summary>
    public bool ShowPanel(HelpMenu menu, float delay)
    {
        if (currentPanel is not null)
        {
            log.Log(LogType.Error, $"the panel of {menu.TextId} was asked for while another is shown; the shown one stays");
            return false;
        }
        if (menu.Panel is not { } info || pageScroller?.ScrollRect?.Content is not { } content || panelBuilder?.Invoke(info, content.Owner) is not { } panel) return false;
        currentPanel = panel;
        pageScroller.Setup(panel);
        panel.FadeIn(fadeIn, delay, null);
        return true;
    }

    /// <summary>Shows nothing: the page area stays empty.</summary>
    public void ShowBlankPanel() => pageScroller?.Clear();

    /// <summary>Forgets the shown panel at once, fades it out and destroys it, then runs <paramref name="onComplete"/> (at once without a panel).</summary>
    public void RemovePanel(Action? onComplete)
    {
        if (currentPanel is not { } panel)
        {
            onComplete?.Invoke();
            return;
        }
        currentPanel = null;
        panel.FadeOut(fadeOut, () =>
        {
            SceneObject.Destroy(panel.Owner);
            onComplete?.Invoke();
        });
    }

    protected override void OnUpdate()
    {
        if (!lerp || MenusContainer is not { } strip) return;
        var step = Math.Clamp(speed * GameTime.Delta, 0f, 1f);
        var position = Vector3.Lerp(strip.LocalPosition, lerpTarget, step);
        strip.LocalPosition = position;
        if (Vector3.Distance(position, lerpTarget) < SnapDistance)
        {
            strip.LocalPosition = lerpTarget;
            lerp = false;
        }
    }
}
