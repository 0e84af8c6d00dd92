using Newtonsoft.Json;

namespace Quillfern.Larkspan.Game;

/// <summary>One entry of the bonus map: a mini-game mode and the layout files of its bonus levels.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class PuzzleLevelInfo : GameModeLevels
{
    [JsonProperty("gameMode")] private GameMode? gameMode;

    public GameMode? GameMode
    {
        get => gameMode;
        set => gameMode = value;
    }
}
