/*
 * Drives AchievementsManager through its cycle: AddRules binds a controller, CheckAchievementRules
 * evaluates the bound rules, ShowBadges hands over the queued unlocks, and SetAchievements writes
 * them to the player's progress. The tests share one manager, one progress and one fake app, all
 * made afresh for each test, and step the host once before using any manager. Two fake controllers
 * supply the rules: one answers from a set of names, the other computes the score rules from the
 * real progress. Unlocks stay pending in the manager until they are stored, and several tests turn
 * on that difference.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Achievements;

public sealed class AchievementsManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingLogSink logLines = new();
    private readonly PlayerProgress progress = new();
    private readonly App app = new();
    private readonly AchievementsManager manager;

    /// <summary>
    /// The sink is set before the manager is made, so the lines it logs while building its registry
    /// are recorded. The progress starts empty, and the step lets the manager finish its start-up
    /// before a test body runs.
    /// </summary>
    public AchievementsManagerTests()
    {
        Log.SetSinks(logLines);
        progress.Clear();
        manager = NewManager("Achievements");
        host.Step();
    }

    /// <summary>A manager as the installers make it: injected with the stand-in app and the progress.</summary>
    private AchievementsManager NewManager(string name, AchievementTable? table = null)
    {
        var container = new DiContainer();
        container.BindInstance<IApp>(app);
        container.BindInstance(progress);
        var made = container.NewComponentOnNewObject<AchievementsManager>(name);
        // The table can be set only once the component exists, so it must be in place before the
        // caller's first host step. With null the manager keeps its default table.
        if (table is not null) made.Table = table;
        return made;
    }

    /// <summary>
    /// The host goes first, while the recording sink is still set, so anything logged during its
    /// shutdown does not reach the console.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    private sealed class App : IApp
    {
        /// <summary>
        /// Settable, so a test can switch support off before it makes another manager.
        /// </summary>
        public bool IsAchievementsSupported { get; set; } = true;
        public Task ChangeScreen(bool isFullScreen, Action? onComplete = null) => Task.CompletedTask;
    }

    /// <summary>A level controller whose rules answer from a set of method names.</summary>
    private sealed class SceneRules : ISceneAchievementRules
    {
        /// <summary>
        /// Holds the names of the rules that answer true. They must match the method names exactly:
        /// a misspelt entry raises no error, its rule simply stays false.
        /// </summary>
        public readonly HashSet<string> True = [];
        private bool Is(string name) => True.Contains(name);
        public bool CheckScoreOver1Million() => Is(nameof(CheckScoreOver1Million));
        public bool CheckScoreOver5Million() => Is(nameof(CheckScoreOver5Million));
        public bool CheckScoreOver10Million() => Is(nameof(CheckScoreOver10Million));
        public bool CheckScoreOver20Million() => Is(nameof(CheckScoreOver20Million));
        public bool CheckCompletedUnder2Minutes() => Is(nameof(CheckCompletedUnder2Minutes));
        public bool CheckFound500Items() => Is(nameof(CheckFound500Items));
        public bool CheckFound1500Items() => Is(nameof(CheckFound1500Items));
        public bool CheckFound2000Items() => Is(nameof(CheckFound2000Items));
        public bool Check100PercentAccuracy() => Is(nameof(Check100PercentAccuracy));
        public bool CheckFound5SpecialItems() => Is(nameof(CheckFound5SpecialItems));
        public bool CheckFound50SpecialItems() => Is(nameof(CheckFound50SpecialItems));
        public bool CheckFound100SpecialItems() => Is(nameof(CheckFound100SpecialItems));
        public bool CheckFound150SpecialItems() => Is(nameof(CheckFound150SpecialItems));
        public bool CheckFound20BonusItems() => Is(nameof(CheckFound20BonusItems));
        public bool CheckFound40BonusItems() => Is(nameof(CheckFound40BonusItems));
        public bool CheckFound60BonusItems() => Is(nameof(CheckFound60BonusItems));
        public bool CheckFoundAllNinja() => Is(nameof(CheckFoundAllNinja));
        public bool CheckFoundAllBear() => Is(nameof(CheckFoundAllBear));
        public bool CheckFoundAllTobble() => Is(nameof(CheckFoundAllTobble));
    }

    /// <summary>A mini-game controller: only the four score rules, on the real progress.</summary>
    private sealed class MiniGame(PlayerProgress progress) : IScoreAchievementRules
    {
        /// <summary>
        /// The progress is read at each call, so a total score changed after this object was bound
        /// still counts at the next check.
        /// </summary>
        public bool CheckScoreOver1Million() => ScoreRules.CheckScoreOver1Million(progress);
        public bool CheckScoreOver5Million() => ScoreRules.CheckScoreOver5Million(progress);
        public bool CheckScoreOver10Million() => ScoreRules.CheckScoreOver10Million(progress);
        public bool CheckScoreOver20Million() => ScoreRules.CheckScoreOver20Million(progress);
    }

    /// <summary>
    /// Empties the queue inside the callback and returns the ids in the order they were dequeued.
    /// This relies on ShowBadges calling back before it returns; if it does not call back, the
    /// result is an empty list.
    /// </summary>
    private List<string> Drain()
    {
        var ids = new List<string>();
        manager.ShowBadges(queue => { while (queue.Count > 0) ids.Add(queue.Dequeue().Id); });
        return ids;
    }

    [Fact]
    public void The_registry_holds_the_19_achievements_once_each_in_display_order()
    {
        var all = manager.Achievements;

        // Orders must run from 0 to 18 without a gap or a repeat, and the list must already be
        // sorted by them.
        Assert.Equal(Enumerable.Range(0, 19), all.Select(a => a.Order));
        Assert.Equal(19, all.Select(a => a.Id).Distinct().Count());
        var first = all[0];
        Assert.Equal(("score_over_1million", "ACHIEVEMENT_DESC_SCORE_OVER_1MILLION", "ACHIEVEMENT_UNLOCKED_SCORE_OVER_1MILLION", "1million"),
            (first.Id, first.Description, first.Unlocked, first.IconResource));
        Assert.Equal("found_all_tobble", all[18].IconResource);
        Assert.True(logLines.Contains(LogType.Log, "found score_over_1million on method CheckScoreOver1Million in class IScoreAchievementRules"));
        // Counts the registration lines logged by the constructor's manager alone. Making a second
        // manager before this point could add lines and upset the count.
        var found = logLines.Lines.Where(l => l.Message.Contains("found ", StringComparison.Ordinal) && l.Message.Contains(" on method ", StringComparison.Ordinal)).ToList();
        Assert.Equal(19, found.Count);
    }

    [Fact]
    public void The_first_declaration_of_an_id_gives_its_texts_and_either_class_can_bind_it()
    {
        // Both entries share an id but differ in order, texts and rule. The second rule is always
        // true, so an unlock after binding SceneRules shows that its declaration is still used for
        // binding, although its texts were dropped.
        var table = new AchievementTable()
            .Declare<MiniGame>(AchievementDeclaration.For<MiniGame>(0, "score_over_1million", "first", "A", m => m.CheckScoreOver1Million))
            .Declare<SceneRules>(AchievementDeclaration.For<SceneRules>(7, "score_over_1million", "second", "B", _ => () => true));
        var custom = NewManager("Custom", table);
        host.Step();

        var only = Assert.Single(custom.Achievements);
        Assert.Equal(("first", 0), (only.IconResource, only.Order));

        // A total of 10 is far below one million, so the first controller's rule is false and only
        // the second binding can unlock the id.
        progress.TotalScore = 10;
        custom.AddRules(new MiniGame(progress));
        custom.CheckAchievementRules();
        Assert.False(custom.GetIsUnlocked("score_over_1million"));
        custom.AddRules(new SceneRules());
        custom.CheckAchievementRules();
        Assert.True(custom.GetIsUnlocked("score_over_1million"));
    }

    [Fact]
    public void A_levels_badges_queue_in_its_declaration_order_and_are_stored_as_not_yet_shown()
    {
        var scene = new SceneRules { True = { "CheckScoreOver1Million", "CheckCompletedUnder2Minutes", "CheckFoundAllTobble" } };
        manager.AddRules(scene);

        manager.CheckAchievementRules();

        // The queue order differs from the display order: the two-minute badge comes before the
        // score badge here, while GetAchievementsToUnlock below lists the score first.
        Assert.Equal(["under_2_minutes", "score_over_1million", "found_all_tobble"], Drain());
        Assert.True(manager.GetIsUnlocked("under_2_minutes"));
        Assert.Empty(progress.Achievements);

        manager.SetAchievements();
        Assert.Equal(["under_2_minutes", "score_over_1million", "found_all_tobble"], progress.Achievements.Keys);
        // A stored value of false means unlocked but not yet shown; GetIsAchievementUnlocked
        // answers true while such entries remain.
        Assert.All(progress.Achievements.Values, Assert.False);
        Assert.True(manager.GetIsAchievementUnlocked());
        Assert.Equal(["score_over_1million", "under_2_minutes", "found_all_tobble"], manager.GetAchievementsToUnlock().Select(a => a.Id));

        // The list is copied first, because the loop changes the very flags that decide what
        // GetAchievementsToUnlock returns.
        foreach (var shown in manager.GetAchievementsToUnlock().ToList()) progress.SetIsAchievementUnlocked(shown.Id, true);
        Assert.False(manager.GetIsAchievementUnlocked());
    }

    /// <summary>
    /// Repeats are stopped at two stages: the second check finds the unlock already pending, and
    /// after SetAchievements the stored progress keeps a new binding from queuing it again.
    /// </summary>
    [Fact]
    public void A_rule_that_stays_true_queues_one_badge_only()
    {
        var scene = new SceneRules { True = { "CheckFound500Items" } };
        manager.AddRules(scene);
        manager.CheckAchievementRules();
        manager.CheckAchievementRules();
        Assert.Equal(["found_500_items"], Drain());

        manager.SetAchievements();
        manager.AddRules(scene);
        manager.CheckAchievementRules();
        Assert.Empty(Drain());
    }

    [Fact]
    public void Rebinding_drops_the_pending_unlocks_of_an_abandoned_level()
    {
        var scene = new SceneRules { True = { "CheckFound500Items" } };
        manager.AddRules(scene);
        manager.CheckAchievementRules();

        manager.AddRules(new object());        // the map binds itself: it declares no rule
        Assert.False(manager.GetIsUnlocked("found_500_items"));
        Assert.Empty(manager.GetAvailableAchievements());
        // The unlock was never stored before the rebinding, so there is nothing left to save, and
        // the same achievement can be earned again below.
        manager.SetAchievements();
        Assert.Empty(progress.Achievements);

        manager.AddRules(scene);
        manager.CheckAchievementRules();
        Assert.Equal(["found_500_items"], Drain());
    }

    /// <summary>
    /// SceneRules also implements the score rules, all false here, so badges can appear only if the
    /// later binding replaced them. At 5,000,000 two thresholds are met and the other two remain
    /// available; the fifteen rules that MiniGame lacks are not listed.
    /// </summary>
    [Fact]
    public void The_score_rules_follow_the_controller_bound_last()
    {
        var scene = new SceneRules();
        manager.AddRules(scene);
        progress.TotalScore = 5_000_000;
        manager.AddRules(new MiniGame(progress));

        manager.CheckAchievementRules();

        Assert.Equal(["score_over_1million", "score_over_5million"], Drain());
        Assert.Equal(["score_over_10million", "score_over_20million"], manager.GetAvailableAchievements().Select(a => a.Id));
    }

    [Fact]
    public void Without_achievement_support_nothing_is_built_bound_or_shown()
    {
        // Support must be off before the second manager is made and stepped; the constructor's
        // manager was already built with it on.
        app.IsAchievementsSupported = false;
        var off = NewManager("Off");
        host.Step();
        var called = false;

        off.AddRules(new SceneRules { True = { "CheckFound500Items" } });
        off.CheckAchievementRules();
        off.ShowBadges(_ => called = true);

        Assert.Empty(off.Achievements);
        Assert.False(called);
    }

    /// <summary>
    /// A total equal to a threshold already counts: 999,999 unlocks nothing and 1,000,000 unlocks
    /// one. Lower thresholds unlock in the same check, so 20,000,000 queues all four.
    /// </summary>
    [Theory]
    [InlineData(999_999, 0)]
    [InlineData(1_000_000, 1)]
    [InlineData(5_000_000, 2)]
    [InlineData(10_000_000, 3)]
    [InlineData(20_000_000, 4)]
    public void Score_rules_unlock_above_their_thresholds(int totalScore, int unlocks)
    {
        progress.TotalScore = totalScore;
        manager.AddRules(new MiniGame(progress));
        manager.CheckAchievementRules();
        Assert.Equal(unlocks, Drain().Count);
    }
}
