using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The card that shows a match-3 level's goal before the grid starts: up to two lines the goal
/// words and the target panels it fills, each a tile picture with a count. The goal decides what
/// shows; the card only presents it.
/// </summary>
public sealed class DialogMatchThreeGoal : Dialog
{
    /// <summary>The prefix of the card's wording of the goal texts ("MATCH3_DLG_" + id).</summary>
    public const string TextPrefix = "DLG";

    public Label? top;
    public Label? bottom;
    public List<PanelMatch3> targetPanels = [];

    public void Setup(GoalBase goalBase, List<TileTypeInfo> selectedTileTypes)
    {
        goalBase.FillTargets(selectedTileTypes, targetPanels);
        var topText = goalBase.GetTextTop(TextPrefix);
        var bottomText = goalBase.GetTextBottom(TextPrefix);
        Write(top, topText);
        Write(bottom, bottomText);
        // A score goal has no panels: its one line takes the middle of the card.
        if (goalBase is MinScoreGoal && top is not null)
        {
            var rect = top.RectTransform;
            rect.AnchorMin = new Vector2(0, 0.5f);
            rect.AnchorMax = new Vector2(1, 0.5f);
            rect.SizeDelta = rect.SizeDelta with { X = 0 };
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = 0 };
        }
    }

    private static void Write(Label? label, string? text)
    {
        if (label is null) return;
        label.Owner.SetActive(!string.IsNullOrEmpty(text));
        label.Text = text ?? "";
    }
}
