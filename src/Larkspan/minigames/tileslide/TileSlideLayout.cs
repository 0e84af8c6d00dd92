using Newtonsoft.Json;

namespace Quillfern.Larkspan.MiniGames.TileSlide;

/// <summary>One sliding-tile level: the board's size (3 or 4 a side), how many random slides deal it, whether the tiles show their numbers, and how long a dealing slide takes.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TileSlideLayout : MiniGameLayoutBase
{
    [JsonProperty("maxSize")] private int maxSize = 3;
    [JsonProperty("shuffleCount")] private int shuffleCount = 10;
    [JsonProperty("showIndex")] private bool showIndex;
    [JsonProperty("shuffleDuration")] private float shuffleDuration = 0.2f;

    /// <summary>The board's rows and columns.</summary>
    public int MaxSize => maxSize;

    /// <summary>The random slides of the deal.</summary>
    public int ShuffleCount => shuffleCount;

    public bool ShowIndex => showIndex;

    /// <summary>Seconds of one dealing slide, and of the pause after the deal.</summary>
    public float ShuffleDuration => shuffleDuration;

    /// <summary>A layout made in code (the screen's own, and the tests').</summary>
    public static TileSlideLayout Of(int size, int shuffleCount, bool showIndex = false, float shuffleDuration = 0.2f) =>
        new() { maxSize = size, shuffleCount = shuffleCount, showIndex = showIndex, shuffleDuration = shuffleDuration };

    public bool GetIsInBounds(int row, int col) => row >= 0 && row < maxSize && col >= 0 && col < maxSize;

    /// <summary>Why the level cannot be played, or null.</summary>
    public string? GetRefusal() => TileSlideLayoutRules.Check(maxSize, shuffleCount, shuffleDuration);
}
