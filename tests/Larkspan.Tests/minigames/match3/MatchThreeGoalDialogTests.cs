/*
 * Checks that a goal and the match-3 goal card agree on what the player sees. The tests build a
 * goal, give it its targets through Setup, then hand it with the tile types to the loaded card's
 * Setup and read texts, panels and anchors off the view. Goal setup comes before card setup,
 * because the card shows what the goal holds by then. TestTilesGoal supplies the tile targets for
 * the second test, and its FillTargets writes the panels which that test reads.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Larkspan.Tests.Dialogs;


namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>A goal that clears given tiles, as the match-3 game's tile goals fill their panels: one a target, with its count and tile picture.</summary>
public sealed class TestTilesGoal : GoalBase
{
    public override GoalKind Kind => GoalKind.ClearTiles;

    /// <summary>
    /// Pairs target i with panel i and stops at the shorter list, so three targets on four panels
    /// leave the last one as the base call left it.
    /// </summary>
    public override void FillTargets(List<TileTypeInfo> selectedTileTypes, List<Views.PanelMatch3> targetPanels)
    {
        base.FillTargets(selectedTileTypes, targetPanels);
        for (var i = 0; i < tileTargets.Count && i < targetPanels.Count; i++)
        {
            var panel = targetPanels[i];
            panel.Owner.SetActive(true);
            panel.ShowCount(tileTargets[i].count, false);
            // The index points into the caller's list, which must reach the highest index in use;
            // index 2 picks the star, the third type.
            panel.target!.Sprite = selectedTileTypes[tileTargets[i].tileTypeIndex].baseSprite;
            tileTargets[i].ClearedCount = 0;
        }
    }

    public override string? GetTextBottom(string prefix) => GetText(prefix, bottomTextId);
}

/// <summary>The match-3 goal card: the goal fills it, the card presents it.</summary>
public sealed class MatchThreeGoalDialogTests : IDisposable
{
    private readonly PlayDialogFixture f = new();

    public void Dispose() => f.Dispose();

    private static List<TileTypeInfo> TileTypes() =>
    [
        new() { name = "shield", baseSprite = Resources.Load<Sprite>("UI/Items/shield") },
        new() { name = "robot", baseSprite = Resources.Load<Sprite>("UI/Items/robot") },
        new() { name = "star", baseSprite = Resources.Load<Sprite>("UI/Badges/badge_star") },
    ];

    [Fact]
    public void A_score_goal_shows_one_centred_line_with_the_score_and_no_panels()
    {
        var goal = new MinScoreGoal { topTextId = "MINSCORE" };
        goal.Setup(new GoalTargets { score = 5000 }, []);
        var card = f.Get<DialogMatchThreeGoal>();
        card.Load().Setup(goal, TileTypes());
        var view = card.View!;
        Assert.Equal("Score at least 5000 points!", view.top!.Text);
        Assert.True(view.top.Owner.ActiveSelf);
        Assert.False(view.bottom!.Owner.ActiveSelf);
        // Anchors from 0 to 1 across and 0.5 at both ends upwards, with no vertical offset,
        // stretch the line over the full width at mid-height.
        var top = view.top.RectTransform;
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(1, 0.5f), 0f), (top.AnchorMin, top.AnchorMax, top.AnchoredPosition.Y));
        Assert.All(view.targetPanels, p => Assert.False(p.Owner.ActiveSelf));

        // Counts closings: the back key, held after the opening has had time to run, must raise
        // the callback once, not zero times or twice.
        var started = 0;
        card.OnAfterClose(_ => started++);
        card.Open(0);
        f.Run(1.5);
        f.HoldBackKey();
        f.Run(1.5);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_goal_with_three_tile_targets_fills_three_of_the_four_panels_with_their_pictures_and_counts()
    {
        var goal = new TestTilesGoal { topTextId = "MINSCORE", bottomTextId = "MISSING" };
        goal.Setup(new GoalTargets { score = 100 },
        [
            new TileTargetInfo { tileTypeIndex = 2, count = 12 },
            new TileTargetInfo { tileTypeIndex = 0, count = 8 },
            new TileTargetInfo { tileTypeIndex = 1, count = 5, ClearedCount = 3 },
        ]);
        var types = TileTypes();
        var card = f.Get<DialogMatchThreeGoal>();
        card.Load().Setup(goal, types);
        var panels = card.View!.targetPanels;
        Assert.Equal(4, panels.Count);
        Assert.Equal([true, true, true, false], panels.Select(p => p.Owner.ActiveSelf));
        Assert.Equal(["12", "8", "5"], panels.Take(3).Select(p => p.countLabel!.Text));
        Assert.Equal([types[2].baseSprite, types[0].baseSprite, types[1].baseSprite], panels.Take(3).Select(p => p.target!.Sprite));
        // This target went in with 3 cleared, so 0 shows that filling the panels restarts its
        // count.
        Assert.Equal(0, goal.tileTargets[2].ClearedCount);
        // A goal line without a translation shows nothing rather than a stray term.
        Assert.False(card.View.bottom!.Owner.ActiveSelf);
        // With panels on show, the top line must not have the full-width anchors of a lone score
        // line.
        Assert.NotEqual((0f, 1f), (card.View.top!.RectTransform.AnchorMin.X, card.View.top.RectTransform.AnchorMax.X));
    }
}
