using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>Seconds allowed for the sequence mode at each of the player's difficulties (Easy, Relaxed, Timed, Hard).</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SequenceTimings : DataAsset
{
    /// <summary>What a difficulty without an entry gets.</summary>
    public const float DefaultTiming = 45f;

    [JsonProperty("timings")] private float[] timings = [];

    public IReadOnlyList<float> Timings => timings;

    /// <summary>
    /// The entry for the difficulty; <see cref="DefaultTiming"/> past the table's end and for a
    /// negative value, which only a damaged settings file can hold.
    /// </summary>
    public float GetTimingForDifficulty(int difficulty) =>
        difficulty >= 0 && difficulty < timings.Length ? timings[difficulty] : DefaultTiming;
}
