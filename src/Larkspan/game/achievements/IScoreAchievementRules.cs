namespace Quillfern.Larkspan.Achievements;

/// <summary>
/// The four score rules every mini-game controller carries (the mini-game base implements them
/// with <see cref="ScoreRules"/>): true once the main game's total score is above 999999,
/// 4999999, 9999999 and 19999999.
/// </summary>
public interface IScoreAchievementRules
{
    bool CheckScoreOver1Million();
    bool CheckScoreOver5Million();
    bool CheckScoreOver10Million();
    bool CheckScoreOver20Million();
}
