using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>The checks a jigsaw level passes when it loads.</summary>
public static class JigsawLayoutRules
{
    public const int MinPieces = 2;
    public const int MaxPieces = 400;

    /// <summary>Why the level cannot be played, or null when it can.</summary>
    public static string? Check(int pieceCount, int trayCount, Vector2 boardSize, float rotationWeight, float rotationStep)
    {
        // One piece can never join another, and the level would wait for ever for a group holding every piece.
        if (pieceCount < MinPieces) return $"the level has {pieceCount} piece(s); a jigsaw needs at least {MinPieces}";
        if (pieceCount > MaxPieces) return $"the level has {pieceCount} pieces; at most {MaxPieces}";
        if (trayCount < 1) return "the level has no tray to deal the pieces into";
        if (!IsSize(boardSize)) return $"the board size {boardSize} is not a size";
        if (!float.IsFinite(rotationWeight) || rotationWeight < 0 || rotationWeight > 1) return $"the share of turned pieces {rotationWeight} is not between 0 and 1";
        if (rotationWeight > 0 && AngleSteps.PerTurn(rotationStep) < 2) return $"a turning step of {rotationStep} degrees makes no wrong turn to start from";
        return null;
    }

    /// <summary>Why a cut of the picture cannot be made, or null when it can.</summary>
    public static string? CheckCut(int rows, int cols, Vector2 pictureSize, float knobDepth)
    {
        if (rows < 1 || cols < 1 || (long)rows * cols < MinPieces || (long)rows * cols > MaxPieces) return $"a {rows} by {cols} cut makes no level of {MinPieces} to {MaxPieces} pieces";
        if (!IsSize(pictureSize)) return $"the picture size {pictureSize} is not a size";
        if (!float.IsFinite(knobDepth) || knobDepth <= 0 || knobDepth > JigsawCut.MaxKnobDepth) return $"a knob reaching {knobDepth} of a side is not between 0 and {JigsawCut.MaxKnobDepth}";
        return null;
    }

    private static bool IsSize(Vector2 size) => float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0 && size.Y > 0;
}
