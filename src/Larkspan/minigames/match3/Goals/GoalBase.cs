using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>
/// The goal of a match-3 level: what the player must reach, the two lines that say so on the goal
/// card (term ids under "MATCH3_" + a prefix) and which target panels it fills. One goal asset
/// serves many layouts: <see cref="Setup"/> hands it the level's targets when the level starts,
/// and with them a fresh count of the level (<see cref="Level"/>) and no listener of an earlier
/// level: a second level's out-of-moves never reaches the first level's finished screen.
/// </summary>
public abstract class GoalBase : DataAsset, IMatch3Goal
{
    public GoalTargets goalTargets = new();
    public List<TileTargetInfo> tileTargets = [];
    public string bottomTextId = "";
    public string topTextId = "";

    private LevelGoal? level;
    private bool hasAnnouncedOutOfMoves;

    /// <summary>Raised once a level, by the goal test, when a move-limited goal is not met and no move is left.</summary>
    public event Action? OutOfMovesEvent;

    /// <summary>Which goal this is.</summary>
    public abstract GoalKind Kind { get; }

    public int NumMoves => goalTargets.moves;

    public int MinScore => goalTargets.score;

    public virtual bool ShowNumMoves => Kind.ShowNumMoves();

    public virtual bool ShowMinScore => Kind.ShowMinScore();

    /// <summary>The counts of the level now played.</summary>
    public LevelGoal Level => level ??= new LevelGoal(Kind, goalTargets, tileTargets, []);

    /// <summary>Takes the level's targets (the layout owns them; the goal is shared) and starts the level's count afresh.</summary>
    public void Setup(GoalTargets targets, List<TileTargetInfo> tileTargetsInfos)
    {
        goalTargets = targets ?? new GoalTargets();
        tileTargets = tileTargetsInfos ?? [];
        level = null;
        hasAnnouncedOutOfMoves = false;
        OutOfMovesEvent = null;
    }

    /// <summary>
    /// The translation of "MATCH3_" + prefix + "_" + textId. Goals are level data, made by loading,
    /// never by the container, so they reach the run's translations directly.
    /// </summary>
    public static string GetText(string prefix, string textId) => LocalizationManager.Current.Translate(Term(prefix, textId));

    /// <summary>The same term filled as a format; a translation that is not a usable format shows as written.</summary>
    protected static string GetTextFormat(string prefix, string textId, object arg) => LocalizationManager.Current.TranslateFormat(Term(prefix, textId), arg);

    private static string Term(string prefix, string textId) => "MATCH3_" + prefix + "_" + textId;

    public virtual void UpdateFilled(int numFilled) => Level.UpdateFilled(numFilled);

    /// <summary>Whether the goal is met; a move-limited goal that is not, with no move left, announces it (once a level) and answers false.</summary>
    public virtual bool GetIsGoalComplete(int score, int tilesRemain, int numMoves)
    {
        var verdict = Level.Test(score, tilesRemain, numMoves);
        if (verdict == GoalVerdict.OutOfMoves && !hasAnnouncedOutOfMoves)
        {
            hasAnnouncedOutOfMoves = true;
            OutOfMovesEvent?.Invoke();
        }
        return verdict == GoalVerdict.Complete;
    }

    public virtual void OnTileCleared(List<TileTypeInfo> selectedTileTypes, string tileType)
    {
        Level.SelectedTileTypes = Names(selectedTileTypes);
        Level.OnTileCleared(tileType);
    }

    /// <summary>Fills the panels this goal uses and starts its counts again; the base uses none and hides them all.</summary>
    public virtual void FillTargets(List<TileTypeInfo> selectedTileTypes, List<PanelMatch3> targetPanels)
    {
        Level.SelectedTileTypes = Names(selectedTileTypes);
        Level.Restart();
        foreach (var panel in targetPanels)
            if (panel is { IsAlive: true }) panel.Owner.SetActive(false);
    }

    /// <summary>Shows the counts still to reach on the panels this goal uses.</summary>
    public virtual void UpdateTargets(List<PanelMatch3> targetPanels) { }

    public virtual string GetTextTop(string prefix) => Kind.TopFormatsScore() ? GetTextFormat(prefix, topTextId, MinScore) : GetText(prefix, topTextId);

    /// <summary>The second line; none for a goal with a single condition.</summary>
    public virtual string? GetTextBottom(string prefix) => Kind.BottomArgument() switch
    {
        GoalTextArgument.Score => GetTextFormat(prefix, bottomTextId, MinScore),
        GoalTextArgument.Moves => GetTextFormat(prefix, bottomTextId, NumMoves),
        _ => null,
    };

    /// <summary>Panel i shows tile target i: its count and its tile type's picture.</summary>
    protected void FillTilePanels(List<TileTypeInfo> selectedTileTypes, List<PanelMatch3> targetPanels)
    {
        var targets = Level.TileTargets;
        for (var i = 0; i < targets.Count && i < targetPanels.Count; i++)
        {
            var panel = targetPanels[i];
            if (panel is not { IsAlive: true }) continue;
            panel.Owner.SetActive(true);
            panel.ShowCount(targets[i].count, false);
            var index = targets[i].tileTypeIndex;
            if (panel.target is not null && index >= 0 && index < selectedTileTypes.Count) panel.target.Sprite = selectedTileTypes[index].baseSprite;
        }
    }

    protected void UpdateTilePanels(List<PanelMatch3> targetPanels)
    {
        for (var i = 0; i < Level.TileTargets.Count && i < targetPanels.Count; i++)
            if (targetPanels[i] is { IsAlive: true } panel) panel.UpdateCount(Level.TileTargetRemaining(i));
    }

    /// <summary>The last panel (its grey-cell picture is its own) shows the grey cells, or tiles, still to clear.</summary>
    protected void ShowGreyPanel(List<PanelMatch3> targetPanels, bool animate)
    {
        if (targetPanels.Count == 0 || targetPanels[^1] is not { IsAlive: true } panel || Level.GreyPanelCount is not { } count) return;
        panel.Owner.SetActive(true);
        if (animate) panel.UpdateCount(count);
        else panel.ShowCount(count, false);
    }

    private static string[] Names(List<TileTypeInfo> types)
    {
        var names = new string[types.Count];
        for (var i = 0; i < names.Length; i++) names[i] = types[i].name;
        return names;
    }

    void IMatch3Goal.Begin(int numFilled, IReadOnlyList<string> selectedTileTypes)
    {
        Level.SelectedTileTypes = selectedTileTypes;
        Level.UpdateFilled(numFilled);
        Level.Restart();
    }

    void IMatch3Goal.OnTileCleared(string tileType) => Level.OnTileCleared(tileType);

    GoalVerdict IMatch3Goal.Test(int score, int tilesRemain, int numMoves)
    {
        if (GetIsGoalComplete(score, tilesRemain, numMoves)) return GoalVerdict.Complete;
        return Level.Test(score, tilesRemain, numMoves) == GoalVerdict.OutOfMoves ? GoalVerdict.OutOfMoves : GoalVerdict.Playing;
    }
}
