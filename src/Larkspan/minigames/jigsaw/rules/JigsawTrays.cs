using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>What a tray did with the gap it keeps for a dragged piece.</summary>
public enum JigsawTrayGap
{
    None = 0,
    /// <summary>The piece came over the tray: a gap opened (the piece is now over the tray).</summary>
    Opened = 1,
    /// <summary>The gap moved along with the piece.</summary>
    Moved = 2,
    /// <summary>The piece left the tray: the gap closed (the piece is on the board again).</summary>
    Closed = 3,
}

/// <summary>
/// A tray of loose pieces as pure rules: the pieces in their order along the tray, and the gap it
/// opens while a dragged piece is over it. The gap stands in front of the first visible piece the
/// dragged piece overlaps; over no piece it is -1, which means at the end of the tray, where the
/// piece then lands when dropped.
/// </summary>
public sealed class JigsawTray
{
    public const int AtTheEnd = -1;

    private readonly List<int> pieces = [];

    /// <summary>The pieces in order along the tray.</summary>
    public IReadOnlyList<int> Pieces => pieces;

    /// <summary>The dragged piece the gap is held for, or -1.</summary>
    public int GapPiece { get; private set; } = -1;

    /// <summary>The gap's place among the pieces; <see cref="AtTheEnd"/> for after the last.</summary>
    public int GapIndex { get; private set; } = AtTheEnd;

    public void Add(int piece) => pieces.Add(piece);

    /// <summary>Takes a piece out (the player picked it up).</summary>
    public bool Remove(int piece) => pieces.Remove(piece);

    /// <summary>
    /// Keeps the gap in step with a dragged piece, every frame of its drag: <paramref name="isOver"/>
    /// when enough of the piece lies over the tray, <paramref name="index"/> the place it would go
    /// (<see cref="GetIndex"/>).
    /// </summary>
    public JigsawTrayGap Follow(int piece, bool isOver, int index)
    {
        if (isOver && piece != GapPiece)
        {
            GapPiece = piece;
            GapIndex = Clamp(index);
            return JigsawTrayGap.Opened;
        }
        if (isOver)
        {
            index = Clamp(index);
            if (index == GapIndex) return JigsawTrayGap.None;
            GapIndex = index;
            return JigsawTrayGap.Moved;
        }
        if (piece != GapPiece) return JigsawTrayGap.None;
        CloseGap();
        return JigsawTrayGap.Closed;
    }

    /// <summary>The piece is dropped into the gap: it takes the gap's place (the end for -1); its place along the tray.</summary>
    public int Insert(int piece)
    {
        var at = GapPiece == piece && GapIndex != AtTheEnd ? Math.Min(GapIndex, pieces.Count) : pieces.Count;
        CloseGap();
        pieces.Remove(piece);
        pieces.Insert(at, piece);
        return at;
    }

    /// <summary>
    /// Where a dragged piece would go: the place along the tray of the first visible piece, in
    /// order, whose box meets the dragged piece's box; -1 (the end) when it meets none.
    /// </summary>
    public static int GetIndex(IReadOnlyList<Box2> pieceBounds, IReadOnlyList<bool> isVisible, Box2 dragged)
    {
        ArgumentNullException.ThrowIfNull(pieceBounds);
        ArgumentNullException.ThrowIfNull(isVisible);
        for (var i = 0; i < pieceBounds.Count && i < isVisible.Count; i++)
        {
            if (isVisible[i] && pieceBounds[i].Intersects(dragged)) return i;
        }
        return AtTheEnd;
    }

    /// <summary>
    /// Whether a dragged piece counts as over a tray: the share of its box inside the tray's box is
    /// above the tolerance. The trays are tried in order and the first that holds it wins.
    /// </summary>
    public static int FindTrayUnder(Box2 dragged, IReadOnlyList<Box2> trays, float tolerance)
    {
        ArgumentNullException.ThrowIfNull(trays);
        for (var i = 0; i < trays.Count; i++)
        {
            if (dragged.GetCoveredShare(trays[i]) > tolerance) return i;
        }
        return -1;
    }

    private int Clamp(int index) => index < 0 || index > pieces.Count ? AtTheEnd : index;

    private void CloseGap()
    {
        GapPiece = -1;
        GapIndex = AtTheEnd;
    }
}

/// <summary>
/// The jigsaw's opening deal: the pieces (in level order, or shuffled with the game's seeded
/// generator) shared out over the trays in order, each tray taking ceil(n / t) until none are left;
/// nine pieces on two trays deal five and four, and three or more trays share the deal the same
/// way. A level that allows turning starts some pieces turned by whole steps, never upright.
/// </summary>
public static class JigsawDeal
{
    public static List<List<int>> Deal(int pieceCount, int trayCount, bool shuffle, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfNegative(pieceCount);
        ArgumentOutOfRangeException.ThrowIfLessThan(trayCount, 1);
        var order = Enumerable.Range(0, pieceCount);
        var dealt = (shuffle ? order.Shuffle(random) : order).ToList();
        var share = (pieceCount + trayCount - 1) / trayCount;
        var trays = new List<List<int>>(trayCount);
        for (var tray = 0; tray < trayCount; tray++)
        {
            var from = Math.Min(pieceCount, tray * share);
            trays.Add(dealt.GetRange(from, Math.Min(share, pieceCount - from)));
        }
        return trays;
    }

    /// <summary>
    /// A dealt piece's starting turn: when <paramref name="roll"/> (the engine's uniform random value
    /// from 0 to 1) is below <paramref name="rotationWeight"/>, a whole number of steps from 1 to one
    /// short of a full turn drawn from the game's seeded generator; otherwise upright.
    /// </summary>
    public static float StartAngle(float roll, float rotationWeight, float rotationStep, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!(roll < rotationWeight)) return 0f;
        var steps = AngleSteps.PerTurn(rotationStep);
        return steps < 2 ? 0f : rotationStep * random.Next(1, steps);
    }

    /// <summary>The board's scale on a screen of this shape: smaller on wider screens so the trays fit beside it.</summary>
    public static float GetScale(float aspectRatio) => aspectRatio > 64f / 27f ? 0.7f : aspectRatio > 16f / 9f ? 0.8f : 1f;
}
