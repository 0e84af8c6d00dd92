using System.Numerics;
using Newtonsoft.Json;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>
/// One jigsaw level: how the picture is cut (rows, columns, the seed that picks each knob's side and
/// how far the knobs reach), the board's size in board units, how many trays share the deal, and how
/// many pieces start turned and by what step. The pieces themselves are cut from these numbers when
/// the level starts, so a level's file holds only numbers.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class JigsawPieces : MiniGameLayoutBase
{
    /// <summary>The most trays a level may share its deal over (two columns beside the board).</summary>
    public const int MaxTrays = 4;

    [JsonProperty("rows")] private int rows = 3;
    [JsonProperty("cols")] private int cols = 4;
    [JsonProperty("seed")] private int seed = 1;
    [JsonProperty("knobDepth")] private float knobDepth = JigsawCut.DefaultKnobDepth;
    [JsonProperty("boardSize")] private Vector2 boardSize = new(2560, 1600);
    [JsonProperty("trays")] private int trays = 1;
    [JsonProperty("rotationWeight")] private float rotationWeight;
    [JsonProperty("rotationStep")] private float rotationStep = 90;
    [JsonProperty("shufflePieces")] private bool shufflePieces = true;

    /// <summary>A level made in code (the screen's own, and the tests').</summary>
    public static JigsawPieces Of(int rows, int cols, int trays = 1, float rotationWeight = 0, float rotationStep = 90, int seed = 1, Vector2? boardSize = null) =>
        new()
        {
            rows = rows,
            cols = cols,
            trays = trays,
            rotationWeight = rotationWeight,
            rotationStep = rotationStep,
            seed = seed,
            boardSize = boardSize ?? new Vector2(2560, 1600),
        };

    public int Rows => rows;

    public int Cols => cols;

    public int Seed => seed;

    public float KnobDepth => knobDepth;

    public Vector2 BoardSize => boardSize;

    public int Trays => trays;

    public float RotationWeight => rotationWeight;

    public float RotationStep => rotationStep;

    public bool HasRotation => rotationWeight > 0;

    public bool ShufflePieces => shufflePieces;

    /// <summary>The largest board side in board units: twice the picture's width (the masks are drawn to the board's size).</summary>
    public const float MaxBoardSide = 5120f;

    /// <summary>Why the level cannot be played, or null.</summary>
    public string? GetRefusal()
    {
        if (trays > MaxTrays) return $"the level has {trays} trays; at most {MaxTrays}";
        if (boardSize.X > MaxBoardSide || boardSize.Y > MaxBoardSide) return $"the board size {boardSize} is larger than {MaxBoardSide} a side";
        var pieces = rows < 0 || cols < 0 ? 0 : (int)Math.Min(int.MaxValue, (long)rows * cols);
        return JigsawLayoutRules.Check(pieces, trays, boardSize, rotationWeight, rotationStep)
            ?? JigsawLayoutRules.CheckCut(rows, cols, boardSize, knobDepth);
    }
}
