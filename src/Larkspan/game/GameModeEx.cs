namespace Quillfern.Larkspan.Game;

/// <summary>
/// Tests of a mode by its asset name. "word" and "sequence" must match exactly (a "word2" mode is
/// something else); the unlimited, 50/50 and riddle variants are recognised anywhere in the name.
/// </summary>
public static class GameModeEx
{
    public static bool GetIsWord(GameMode? gameMode) => NameOf(gameMode) == "word";

    public static bool GetIsSequence(GameMode? gameMode) => NameOf(gameMode) == "sequence";

    public static bool GetIsUnlimited(GameMode? gameMode) => NameOf(gameMode).Contains("unlimited", StringComparison.Ordinal);

    public static bool GetIs5050(GameMode? gameMode) => NameOf(gameMode).Contains("5050", StringComparison.Ordinal);

    public static bool GetIsRiddle(GameMode? gameMode) => NameOf(gameMode).Contains("riddle", StringComparison.Ordinal);

    private static string NameOf(GameMode? gameMode) => gameMode?.Name ?? "";
}
