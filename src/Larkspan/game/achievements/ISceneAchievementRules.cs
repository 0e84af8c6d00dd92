/*
 * AchievementDeclarations maps each rule to an id, and AchievementsManager calls the bound rules
 * at every check until they unlock, in that table's order rather than the order here.
 */
namespace Quillfern.Larkspan.Achievements;

/// <summary>The rules of all 19 achievements, carried by the hidden-object level's controller.</summary>
public interface ISceneAchievementRules
{
    bool CheckScoreOver1Million();
    bool CheckScoreOver5Million();
    bool CheckScoreOver10Million();
    bool CheckScoreOver20Million();
    bool CheckCompletedUnder2Minutes();
    bool CheckFound500Items();
    bool CheckFound1500Items();
    bool CheckFound2000Items();
    bool Check100PercentAccuracy();
    /// <summary>
    /// Declared under the id "found_5_shields"; progress is keyed by that id, not by this method's
    /// name.
    /// </summary>
    bool CheckFound5SpecialItems();
    bool CheckFound50SpecialItems();
    bool CheckFound100SpecialItems();
    bool CheckFound150SpecialItems();
    bool CheckFound20BonusItems();
    bool CheckFound40BonusItems();
    bool CheckFound60BonusItems();
    bool CheckFoundAllNinja();
    bool CheckFoundAllBear();
    bool CheckFoundAllTobble();
}
