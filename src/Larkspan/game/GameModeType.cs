namespace Quillfern.Larkspan.Game;

/// <summary>
/// Whether a level is a hidden-object search or a mini-game. The game only ever tells a scene from
/// the rest, so both mini-game kinds share one value and are loaded and reported as puzzle games.
/// </summary>
public enum GameModeType
{
    Scene = 0,
    PuzzleGame = 1,
    MiniGame = 1,
}
