using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.Monetization;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The help browser. A caller loads it, shows a topic tree (<see cref="Show"/>, a game mode's help
/// at one of its topics) or the whole index (<see cref="ShowAll"/>), may count the opening of a help
/// (<see cref="UpdateOpenedCount"/>), and opens it. A topic with sub-topics opens a level of its own
/// in the strip (Back returns with that topic selected, Home goes to the whole index); a leaf shows
/// its panel. A level change blocks input until the new strip has grown in; choosing leaves does
/// not, and the leaf chosen last is the one whose panel stays.
/// </summary>
public sealed class DialogHelp : DialogBase<DialogHelp, Views.DialogHelp>
{
    /// <summary>The asset name of the whole help index.</summary>
    public const string IndexMenuName = "help_menu";

    private const string ClickSound = "button_click";

    private static readonly ILog log = LogManager.GetLogger("DialogHelp");

    private readonly List<HelpMenuButton> menuButtons = [];
    private readonly Stack<(int Index, HelpMenu Menu)> menuHierarchy = new();
    private int currentMenuIndex;
    private int panelRequest;

    [Inject] private DiContainer container = null!;
    [Inject] private LocalizationManager localization = null!;
    [Inject(Optional = true)] private IMonetizationEvents? monetizationEvents;
    [Inject(Optional = true)] private IAppScreens? app;

    /// <summary>The root of the whole help index; loaded from "Help/Menus/help_menu" when first needed.</summary>
    public HelpMenu? helpMenu;

    /// <summary>The template of one strip button.</summary>
    public Template? helpMenuButtonPrefab;

    /// <summary>Delay before the panel of a newly built level fades in.</summary>
    public float firstPanelDelay;

    /// <summary>The seconds of the sequence speeds that help texts state; read from the level set on the first opening when not given.</summary>
    public SequenceTimings? sequenceTimings;

    /// <summary>The buttons of the level shown, in topic order.</summary>
    public IReadOnlyList<HelpMenuButton> MenuButtons => menuButtons;

    public int CurrentMenuIndex => currentMenuIndex;

    /// <summary>How many levels lie above the one shown (0 on the level the browser was opened on).</summary>
    public int Depth => menuHierarchy.Count;

    public override DialogHelp Load()
    {
        base.Load();
        if (dialogView?.Owner.GetComponentInChildren<DialogHelpGlobalParams>(includeInactive: true) is { } parameters)
            parameters.sequenceTimings ??= sequenceTimings ??= LoadSequenceTimings();
        return this;
    }

    /// <summary>
    /// Shows the level of <paramref name="menu"/>'s sub-topics with <paramref name="subMenu"/> selected
    /// (the first when none is given, or when it is not one of them, which is logged). A menu without
    /// sub-topics is an error of the caller: the whole index is shown instead.
    /// </summary>
    public void Show(HelpMenu? menu, HelpMenu? subMenu)
    {
        sfxPlayer?.Play(ClickSound);
        if (menu is not { HasSubMenus: true })
        {
            log.Log(LogType.Error, $"the help topic {menu?.Name ?? "(none)"} has no sub-topics to show; showing the whole index");
            ShowAll();
            return;
        }
        var index = 0;
        if (subMenu is not null)
        {
            index = menu.IndexOfSubMenu(subMenu);
            if (index < 0)
            {
                log.Log(LogType.Warning, $"the help topic {subMenu.Name} is not a sub-topic of {menu.Name}; its first topic is selected");
                index = 0;
            }
        }
        Begin(menu, index);
    }

    /// <summary>Shows the whole help index with its first topic selected.</summary>
    public void ShowAll()
    {
        helpMenu ??= HelpMenu.Load(IndexMenuName);
        if (helpMenu is null)
        {
            log.Log(LogType.Error, $"the help index \"{HelpMenu.PathOf(IndexMenuName)}\" cannot be loaded; the browser stays empty");
            return;
        }
        Begin(helpMenu, 0);
    }

    /// <summary>Counts one more opening of the help <paramref name="helpId"/> for the current player (saved as the dialog opens).</summary>
    public void UpdateOpenedCount(string helpId) =>
        playerProgress.SetHelpOpenedCount(helpId, playerProgress.GetHelpOpenedCount(helpId) + 1);

    protected override void Setup()
    {
        if (dialogView is not { } view) return;
        Wire(view.HomeButton, OnHomeButtonClicked);
        Wire(view.BackButton, OnBackButtonClicked);
        Wire(view.PrevButton, OnPrevButtonClicked);
        Wire(view.NextButton, OnNextButtonClicked);
        monetizationEvents?.HelpShown();
    }

    // ---- handlers -----------------------------------------------------------------------------

    /// <summary>A topic of the strip was clicked: a topic with sub-topics opens their level, a leaf shows its panel.</summary>
    public void OnMenuButtonClicked(HelpMenuButton button, HelpMenu levelMenu)
    {
        log.LogFormat(LogType.Log, "currentMenuIndex {0} menuButtons {1} menuButton {2}", currentMenuIndex, menuButtons.Count, button.Owner.Name);
        var index = menuButtons.IndexOf(button);
        if (index < 0 || button.HelpMenu is not { } topic || dialogView is not { } view) return;
        if (topic.HasSubMenus)
        {
            UnselectAll();
            menuHierarchy.Push((index, levelMenu));
            view.IsInteractable = false;
            currentMenuIndex = 0;
            ChangeLevelAfterPanel(topic);
            return;
        }
        if (button.IsSelected) return;
        UnselectAll();
        RequestPanel(topic, 0);
        currentMenuIndex = index;
        button.SetIsSelected(true);
        UpdatePrevNextButtons();
    }

    public void OnNextButtonClicked()
    {
        LogState();
        if (currentMenuIndex >= menuButtons.Count - 1) return;
        StepTo(currentMenuIndex + 1);
    }

    public void OnPrevButtonClicked()
    {
        LogState();
        if (currentMenuIndex <= 0) return;
        StepTo(currentMenuIndex - 1);
    }

    public void OnBackButtonClicked()
    {
        LogState();
        if (dialogView is not { } view || menuHierarchy.Count == 0) return;
        view.IsInteractable = false;
        var (index, menu) = menuHierarchy.Pop();
        currentMenuIndex = index;
        ChangeLevelAfterPanel(menu);
    }

    public void OnHomeButtonClicked()
    {
        LogState();
        if (dialogView is not { } view) return;
        helpMenu ??= HelpMenu.Load(IndexMenuName);
        if (helpMenu is null) return;
        currentMenuIndex = 0;
        menuHierarchy.Clear();
        view.IsInteractable = false;
        ChangeLevelAfterPanel(helpMenu);
    }

    // ---- levels -------------------------------------------------------------------------------

    private void Begin(HelpMenu menu, int index)
    {
        // Showing again on the same view replaces its level.
        foreach (var button in menuButtons)
            if (button.IsAlive) SceneObject.Destroy(button.Owner);
        menuButtons.Clear();
        menuHierarchy.Clear();
        currentMenuIndex = index;
        CreateMenus(menu);
    }

    /// <summary>
    /// Builds one level of the help menu into the view: a strip button for each sub-topic of
    /// <paramref name="menu"/>, Home on the level the browser was opened on and Back below it, the
    /// entry at <see cref="CurrentMenuIndex"/> selected with its panel, and the buttons growing in.
    /// </summary>
    public void CreateMenus(HelpMenu menu)
    {
        if (dialogView is not { IsAlive: true } view || view.MenusContainer is not { } strip) return;
        log.Log("create menus " + menu.Name);
        menuButtons.Clear();
        foreach (var sub in menu.SubMenus)
        {
            if (sub is null) continue;
            log.Log("create menu " + sub.TextId);
            if (helpMenuButtonPrefab is null || container.Instantiate<HelpMenuButton>(helpMenuButtonPrefab, strip.Owner) is not { } button) continue;
            button.SetHasDropDown(sub.HasSubMenus);
            button.HelpMenu = sub;
            if (button.Label is { } label) label.Text = localization.Translate(sub.LabelTerm);
            button.Owner.Name = sub.TextId;
            button.AdjustSize();
            if (button.Button is { } ui)
            {
                ui.onClick.RemoveAllListeners();
                ui.onClick.AddListener(() => OnMenuButtonClicked(button, menu));
            }
            menuButtons.Add(button);
        }
        if (currentMenuIndex >= menuButtons.Count) currentMenuIndex = 0;
        view.AdjustLayout(menuButtons, currentMenuIndex);
        view.SetHomeOrBackButton(menuHierarchy.Count == 0);
        UnselectAll();
        ShowLevel(view);
    }

    private void ShowLevel(Views.DialogHelp view)
    {
        if (menuButtons.Count > 0)
        {
            var selected = menuButtons[currentMenuIndex];
            selected.SetIsSelected(true);
            RequestPanel(selected.HelpMenu, firstPanelDelay);
        }
        else RequestPanel(null, 0);
        var sequence = Tweens.Sequence();
        foreach (var button in menuButtons) sequence.Insert(0, button.AnimIn());
        sequence.SetTarget(view).OnComplete(() =>
        {
            // While the dialog itself opens, its opening makes it interactable at the end.
            if (view.IsAlive && !view.IsOpening) view.IsInteractable = true;
        });
        UpdatePrevNextButtons();
    }

    /// <summary>Shrinks the level's buttons away together, then destroys them and builds the level of <paramref name="menu"/>.</summary>
    private void ChangeLevel(HelpMenu menu)
    {
        if (dialogView is not { IsAlive: true } view) return;
        var leaving = menuButtons.ToList();
        var sequence = Tweens.Sequence();
        foreach (var button in leaving) sequence.Insert(0, button.AnimOut());
        sequence.SetTarget(view).OnComplete(() =>
        {
            foreach (var button in leaving)
                if (button.IsAlive) SceneObject.Destroy(button.Owner);
            if (view == dialogView) CreateMenus(menu);
        });
    }

    private void ChangeLevelAfterPanel(HelpMenu menu)
    {
        var request = ++panelRequest;
        dialogView?.RemovePanel(() =>
        {
            if (request == panelRequest) ChangeLevel(menu);
        });
    }

    // ---- selection ----------------------------------------------------------------------------

    private void StepTo(int index)
    {
        currentMenuIndex = index;
        dialogView?.Goto(index, false);
        UpdatePrevNextButtons();
        UnselectAll();
        var button = menuButtons[index];
        button.SetIsSelected(true);
        RequestPanel(button.HelpMenu, 0);
    }

    /// <summary>
    /// Takes the shown panel away and then shows <paramref name="topic"/>'s (nothing for a topic
    /// without one). Only the latest request shows its panel: a request still waiting for an older
    /// panel to fade out gives way to any made after it.
    /// </summary>
    private void RequestPanel(HelpMenu? topic, float delay)
    {
        if (dialogView is not { } view) return;
        var request = ++panelRequest;
        view.RemovePanel(() =>
        {
            if (request != panelRequest || view != dialogView || !view.IsAlive) return;
            if (topic?.Panel is null) view.ShowBlankPanel();
            else if (view.ShowPanel(topic, delay)) LinkNeighbours(view.CurrentPanel, topic);
        });
    }

    /// <summary>Tells the shown panel the panels of the topics beside its own in the strip.</summary>
    private void LinkNeighbours(Views.HelpPanel? panel, HelpMenu topic)
    {
        if (panel is null) return;
        var index = menuButtons.FindIndex(b => HelpMenu.IsSameTopic(b.HelpMenu, topic));
        panel.SetNeighbours(PanelAt(index - 1), index < 0 ? null : PanelAt(index + 1));
    }

    private HelpPanelInfo? PanelAt(int index) => index >= 0 && index < menuButtons.Count ? menuButtons[index].HelpMenu?.Panel : null;

    private void UnselectAll()
    {
        foreach (var button in menuButtons) button.SetIsSelected(false);
    }

    private void UpdatePrevNextButtons()
    {
        if (dialogView?.PrevButton is { } previous) previous.interactable = currentMenuIndex > 0;
        if (dialogView?.NextButton is { } next) next.interactable = currentMenuIndex < menuButtons.Count - 1;
    }

    private void LogState() =>
        log.LogFormat(LogType.Log, "currentMenuIndex {0} menuButtons {1}", currentMenuIndex.ToString(CultureInfo.InvariantCulture), menuButtons.Count.ToString(CultureInfo.InvariantCulture));

    private SequenceTimings? LoadSequenceTimings()
    {
        if (app is null || LevelResources.SequenceTimings(app.Levels) is not { } path) return null;
        var timings = Resources.Load<SequenceTimings>(path);
        if (timings is null) log.Log(LogType.Warning, $"no sequence timings at \"{path}\"; the sequence help shows no seconds");
        return timings;
    }
}
