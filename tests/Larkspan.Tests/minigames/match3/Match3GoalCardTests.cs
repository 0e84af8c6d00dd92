/*
 * Sets up a goal asset, shows it on a goal card from the dialog fixture and reads the card's four
 * panels back. The goal's counts are then changed as play would change them, and UpdateTargets
 * passes them on to the same panels. The labels are read only after the fixture has run.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Larkspan.Tests.Dialogs;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>The game's own goals on the goal card and its panels: which panels show, with what count, and the count going down in play.</summary>
public sealed class Match3GoalCardTests : IDisposable
{
    private readonly PlayDialogFixture f = new();

    public void Dispose() => f.Dispose();

    private static List<TileTypeInfo> Types() =>
    [
        new() { name = "shield", baseSprite = Resources.Load<Sprite>("UI/Items/shield") },
        new() { name = "robot", baseSprite = Resources.Load<Sprite>("UI/Items/robot") },
        new() { name = "star", baseSprite = Resources.Load<Sprite>("UI/Badges/badge_star") },
    ];

    [Fact]
    public void Five_of_eight_grey_cells_show_on_the_last_panel_and_count_down_in_play()
    {
        var goal = new ClearGreyTilesGoal { topTextId = "MINSCORE" };
        goal.Setup(new GoalTargets { count = 5 }, []);
        // The first count after Setup is the starting number of grey cells. Later counts are taken
        // from it: 8 down to 5 is three turned, so the panel goes from 5 to 2.
        goal.UpdateFilled(8);
        var card = f.Get<DialogMatchThreeGoal>();
        card.Load().Setup(goal, Types());
        var panels = card.View!.targetPanels;
        Assert.Equal([false, false, false, true], panels.Select(p => p.Owner.ActiveSelf));
        Assert.Equal("5", panels[^1].countLabel!.Text);
        Assert.Null(goal.GetTextBottom("DLG"));

        goal.UpdateFilled(5);
        goal.UpdateTargets(panels);
        f.Run(1);
        Assert.Equal("2", panels[^1].countLabel!.Text);
        // Six of the eight have now turned, which passes the five asked for, so the goal is
        // complete with two grey cells left.
        goal.UpdateFilled(2);
        Assert.True(goal.GetIsGoalComplete(0, 2, 0));
    }

    [Fact]
    public void Tile_targets_show_their_pictures_and_counts_and_go_down_as_tiles_clear()
    {
        var goal = new ClearTilesGoal { topTextId = "MINSCORE" };
        goal.Setup(new GoalTargets(), [new() { tileTypeIndex = 2, count = 3 }, new() { tileTypeIndex = 0, count = 2 }]);
        var types = Types();
        var card = f.Get<DialogMatchThreeGoal>();
        card.Load().Setup(goal, types);
        var panels = card.View!.targetPanels;
        Assert.Equal([true, true, false, false], panels.Select(p => p.Owner.ActiveSelf));
        Assert.Equal([types[2].baseSprite, types[0].baseSprite], panels.Take(2).Select(p => p.target!.Sprite));

        goal.OnTileCleared(types, "star");
        // No target names robot, so only the star count drops, from 3 to 2, while shield stays at
        // 2.
        goal.OnTileCleared(types, "robot");
        goal.UpdateTargets(panels);
        f.Run(1);
        Assert.Equal(["2", "2"], panels.Take(2).Select(p => p.countLabel!.Text));
    }
}
