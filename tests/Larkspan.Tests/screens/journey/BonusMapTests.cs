using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.Screens.Journey;

/// <summary>The bonus map's card order, and the screen headless with the game's content and scripted dialogs.</summary>
public sealed class BonusMapTests : IDisposable
{
    private readonly JourneyFixture fixture = new(SceneNames.MapBack, SceneNames.MainMenu, SceneNames.Greetings);

    public void Dispose() => fixture.Dispose();

    private HeadlessHost Host => fixture.Host;
    /// <summary>
    /// Looked up anew at each use and throws when the object is not there, so it can be read only
    /// while the bonus map is loaded.
    /// </summary>
    private Controllers.BonusMap Controller => fixture.Find<Controllers.BonusMap>("BonusMap");
    private Views.BonusMap View => Controller.bonusMapView;

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(1234567)]
    public void The_cards_run_every_first_level_in_seeded_order_then_every_second_and_numbers_count_over_the_modes(int seed)
    {
        var order = BonusOrder.Of([3, 5], seed);

        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 4], order.Select(s => s.Level));
        // Levels 0 to 2 exist in both modes, so each must have one card of either mode, in
        // whichever order the seed gives.
        for (var level = 0; level < 3; level++)
            Assert.Equal([0, 1], order.Where(s => s.Level == level).Select(s => s.Entry).Order());
        // A number is the count of levels in the earlier modes plus the level: with counts 3 and
        // 5, the second mode has 3 + 0 to 3 + 4, which is 3 to 7.
        Assert.Equal([3, 4, 5, 6, 7], order.Where(s => s.Entry == 1).Select(s => s.Number).Order());
        Assert.Equal([0, 1, 2], order.Where(s => s.Entry == 0).Select(s => s.Number).Order());
        Assert.Equal(order, BonusOrder.Of([3, 5], seed));
    }

    [Fact]
    public void Each_pair_of_a_level_is_ordered_by_the_seed_s_draws_and_players_with_other_seeds_get_other_orders()
    {
        // A pair is swapped when the draw below 2 picks its first card; a single card still takes a draw.
        static int[] Expected(int seed)
        {
            var random = new SubtractiveRandom(seed);
            var firsts = new List<int>();
            for (var level = 0; level < 5; level++)
            {
                if (level < 3)
                {
                    var first = random.Next(2) == 0 ? 0 : 1;
                    random.Next(1);
                    firsts.Add(first);
                }
                else
                {
                    // Levels 3 and 4 exist only in the second mode, so the card is known, but the
                    // draw must still be taken or the generator would be out of step for the next
                    // level.
                    random.Next(1);
                    firsts.Add(1);
                }
            }
            return [.. firsts];
        }

        var orders = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6, 7, 8 })
        {
            var order = BonusOrder.Of([3, 5], seed);
            // Places 0, 2 and 4 hold the first card of each pair; 6 and 7 hold the single cards of
            // levels 3 and 4.
            Assert.Equal(Expected(seed), order.Where((_, i) => i is 0 or 2 or 4 or 6 or 7).Select(s => s.Entry));
            orders.Add(string.Join(",", order.Select(s => s.Number)));
        }
        Assert.True(orders.Count > 1, "every seed gave the same order");
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    public void No_bonus_levels_give_no_cards(int[] counts) => Assert.Empty(BonusOrder.Of(counts, 5));

    [Fact]
    public void The_shipped_mini_game_levels_stand_on_the_map_as_cards_and_the_map_is_the_player_s_to_leave_by_the_back_key()
    {
        fixture.Arrive(SceneNames.BonusMap, SceneNames.MainMenu);
        fixture.Until(() => View.IsInteractable, "the bonus map never came in");

        var shipped = Resources.Load<BonusLevels>(LevelResources.BonusLevels("QV")!)!.Levels.Sum(l => l.Count);
        // Without this floor, content with no levels would pass the count check below as 0 equal
        // to 0.
        Assert.True(shipped >= 3, "the bonus map ships no mini-game levels");
        Assert.Equal(shipped, Controller.ShuffledBonusLevels.Count);
        Assert.All(Controller.ShuffledBonusLevels, l => Assert.Equal(GameModeType.MiniGame, l.GameMode.GameModeType));
        Assert.False(View.emptyPanel!.ActiveSelf);
        Assert.NotEmpty(Controller.MiniGameCards);
        Assert.Equal(SceneNames.BonusMap, JourneyFixture.Manager.Map);

        Host.TapKey(Key.Escape);
        fixture.Until(() => fixture.Road.Contains("-bonusMap"), "the back key did not lead to the main menu");
        Assert.Contains("+mainMenu after bonusMap", fixture.Road);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_played_card_asks_first_and_a_replay_keeps_its_played_mark(bool again)
    {
        fixture.Arrive(SceneNames.BonusMap, SceneNames.MainMenu);
        fixture.Until(() => View.IsInteractable, "the bonus map never came in");
        var mode = Resources.Load<GameMode>("Levels.TEST/GameModes/jigsaw")!;
        const string path = "Levels.TEST/Layouts/jigsaw_02";
        JourneyFixture.Progress.SetHasBonusMiniGameBeenPlayed(path);

        Controller.OnMiniGameCardButtonClicked((mode, path, 3));
        fixture.Until(() => fixture.Dialogs.Open.Count > 0, "no question");
        Assert.Equal("confirmation", fixture.Dialogs.Top.Kind);
        Assert.False(View.IsInteractable);
        fixture.Dialogs.Top.Close(again);
        fixture.Until(() => again ? fixture.Road.Contains("+greetings after bonusMap") : View.IsInteractable, "the answer was not followed");

        Assert.True(JourneyFixture.Progress.GetHasBonusMiniGameBeenPlayed(path));
        if (again)
        {
            Assert.Equal((path, 3, TransitionManager.State.FromMap), (JourneyFixture.Manager.ResourcePath, JourneyFixture.Manager.CurrentLevelIndex,
                JourneyFixture.Transition.TransitionState));
            Assert.Equal(JourneyFixture.Manager.TotalScenes, JourneyFixture.Manager.CurrentSceneIndex);
            Assert.False(JourneyFixture.BackKey.Enabled);
        }
    }
}
