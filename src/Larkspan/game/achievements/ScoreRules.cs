using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Achievements;

/// <summary>The score achievements' conditions on the main game's total score, shared by every controller that carries them.</summary>
public static class ScoreRules
{
    public static bool CheckScoreOver1Million(PlayerProgress progress) => progress.TotalScore > 999_999;

    public static bool CheckScoreOver5Million(PlayerProgress progress) => progress.TotalScore > 4_999_999;

    public static bool CheckScoreOver10Million(PlayerProgress progress) => progress.TotalScore > 9_999_999;

    public static bool CheckScoreOver20Million(PlayerProgress progress) => progress.TotalScore > 19_999_999;
}
