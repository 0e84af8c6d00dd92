namespace Quillfern.Larkspan.Achievements;

/// <summary>
/// The game's 19 achievement declarations, per controller class, in class order: the mini-game
/// controllers (their four inherited score rules) come before the hidden-object level's controller,
/// so the registry holds the achievements in display order 0 to 18. The level's controller
/// declares its rules in its own evaluation order, which is the order its badges queue in.
/// </summary>
public static class AchievementDeclarations
{
    public static AchievementTable Game { get; } = new AchievementTable()
        .Declare<IScoreAchievementRules>(
            AchievementDeclaration.For<IScoreAchievementRules>(0, "score_over_1million", "1million", "CheckScoreOver1Million", c => c.CheckScoreOver1Million),
            AchievementDeclaration.For<IScoreAchievementRules>(1, "score_over_5million", "5million", "CheckScoreOver5Million", c => c.CheckScoreOver5Million),
            AchievementDeclaration.For<IScoreAchievementRules>(2, "score_over_10million", "10million", "CheckScoreOver10Million", c => c.CheckScoreOver10Million),
            AchievementDeclaration.For<IScoreAchievementRules>(3, "score_over_20million", "20million", "CheckScoreOver20Million", c => c.CheckScoreOver20Million))
        .Declare<ISceneAchievementRules>(
            Scene(4, "under_2_minutes", "CheckCompletedUnder2Minutes", c => c.CheckCompletedUnder2Minutes),
            Scene(5, "found_500_items", "CheckFound500Items", c => c.CheckFound500Items),
            Scene(6, "found_1500_items", "CheckFound1500Items", c => c.CheckFound1500Items),
            Scene(7, "found_2000_items", "CheckFound2000Items", c => c.CheckFound2000Items),
            Scene(8, "100percent_accuracy", "Check100PercentAccuracy", c => c.Check100PercentAccuracy),
            Scene(9, "found_5_shields", "CheckFound5SpecialItems", c => c.CheckFound5SpecialItems),
            Scene(10, "found_50_shields", "CheckFound50SpecialItems", c => c.CheckFound50SpecialItems),
            Scene(11, "found_100_shields", "CheckFound100SpecialItems", c => c.CheckFound100SpecialItems),
            Scene(12, "found_150_shields", "CheckFound150SpecialItems", c => c.CheckFound150SpecialItems),
            Scene(13, "found_20_robots", "CheckFound20BonusItems", c => c.CheckFound20BonusItems),
            Scene(14, "found_40_robots", "CheckFound40BonusItems", c => c.CheckFound40BonusItems),
            Scene(15, "found_60_robots", "CheckFound60BonusItems", c => c.CheckFound60BonusItems),
            Scene(0, "score_over_1million", "CheckScoreOver1Million", c => c.CheckScoreOver1Million, "1million"),
            Scene(1, "score_over_5million", "CheckScoreOver5Million", c => c.CheckScoreOver5Million, "5million"),
            Scene(2, "score_over_10million", "CheckScoreOver10Million", c => c.CheckScoreOver10Million, "10million"),
            Scene(3, "score_over_20million", "CheckScoreOver20Million", c => c.CheckScoreOver20Million, "20million"),
            Scene(16, "found_all_ninja", "CheckFoundAllNinja", c => c.CheckFoundAllNinja),
            Scene(17, "found_all_bear", "CheckFoundAllBear", c => c.CheckFoundAllBear),
            Scene(18, "found_all_tobble", "CheckFoundAllTobble", c => c.CheckFoundAllTobble));

    /// <summary>A rule of the level's controller; its icon is named like its id unless given.</summary>
    private static AchievementDeclaration Scene(int order, string id, string methodName, Func<ISceneAchievementRules, Func<bool>> rule,
        string? icon = null) =>
        AchievementDeclaration.For(order, id, icon ?? id, methodName, rule);
}
