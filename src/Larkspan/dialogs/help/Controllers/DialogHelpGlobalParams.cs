using System.Globalization;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Gives the help texts the seconds each sequence speed allows ("SEQUENCE_EASY", "SEQUENCE_RELAXED",
/// "SEQUENCE_TIMED", "SEQUENCE_HARD"), so the sequence page always states the timings the game
/// plays with. It answers every translated text while it is enabled; other names are left to the
/// other sources.
/// </summary>
public sealed class DialogHelpGlobalParams : GlobalParameterSource
{
    /// <summary>The level set's sequence timings; wired by the screen builder.</summary>
    public SequenceTimings? sequenceTimings;

    public override string? GetParameterValue(string name) => name switch
    {
        "SEQUENCE_EASY" => Timing(Difficulty.Easy),
        "SEQUENCE_RELAXED" => Timing(Difficulty.Relaxed),
        "SEQUENCE_TIMED" => Timing(Difficulty.Timed),
        "SEQUENCE_HARD" => Timing(Difficulty.Hard),
        _ => null,
    };

    private string? Timing(Difficulty difficulty) =>
        sequenceTimings?.GetTimingForDifficulty((int)difficulty).ToString(CultureInfo.InvariantCulture);
}
