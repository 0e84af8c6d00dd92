using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>
/// The goal of a match-3 level: what the player must reach, the two lines that say so on the goal
/// card (term ids under "MATCH3_" + a prefix) and which target panels it fills. One goal asset
/// serves many layouts: <see cref="Setup"/> hands it the level's targets when the level starts.
/// </summary>
public abstract class GoalBase : DataAsset
{
    public GoalTargets goalTargets = new();
    public List<TileTargetInfo> tileTargets = [];
    public string bottomTextId = "";
    public string topTextId = "";

    public int NumMoves => goalTargets.moves;

    public int MinScore => goalTargets.score;

    /// <summary>Takes the level's targets (the layout owns them; the goal is shared).</summary>
    public void Setup(GoalTargets targets, List<TileTargetInfo> tileTargetsInfos)
    {
        goalTargets = targets;
        tileTargets = tileTargetsInfos;
    }

    /// <summary>
    /// The translation of "MATCH3_" + prefix + "_" + textId. Goals are level data, made by loading,
    /// never by the container, so they reach the run's translations directly.
    /// </summary>
    public static string GetText(string prefix, string textId) => LocalizationManager.Current.Translate(Term(prefix, textId));

    /// <summary>The same term filled as a format; a translation that is not a usable format shows as written.</summary>
    protected static string GetTextFormat(string prefix, string textId, object arg) => LocalizationManager.Current.TranslateFormat(Term(prefix, textId), arg);

    private static string Term(string prefix, string textId) => "MATCH3_" + prefix + "_" + textId;

    /// <summary>Fills the panels this goal uses; the base uses none and hides them all.</summary>
    public virtual void FillTargets(List<TileTypeInfo> selectedTileTypes, List<PanelMatch3> targetPanels)
    {
        foreach (var panel in targetPanels)
            if (panel is { IsAlive: true }) panel.Owner.SetActive(false);
    }

    public virtual string GetTextTop(string prefix) => GetText(prefix, topTextId);

    /// <summary>The second line; none for a goal with a single condition.</summary>
    public virtual string? GetTextBottom(string prefix) => null;
}
