using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>Where a jigsaw piece is: in a tray, dragged over one, loose on the board, or joined into a group for good.</summary>
public enum JigsawPieceState
{
    InTray = 0,
    OverTray = 1,
    OnTable = 2,
    InGroup = 3,
}

/// <summary>One piece as the rules see it: where it belongs and where it is, its turn, and the neighbours it has still to join.</summary>
public sealed class JigsawPiece
{
    internal readonly List<JigsawPiece> adjacent = [];

    internal JigsawPiece(int index, Vector2 lockedPosition, Vector2 size)
    {
        (Index, LockedPosition, Size, Position) = (index, lockedPosition, size, lockedPosition);
    }

    public int Index { get; }

    /// <summary>Where the piece belongs on the board.</summary>
    public Vector2 LockedPosition { get; }

    /// <summary>The size of its mask, knobs included.</summary>
    public Vector2 Size { get; }

    /// <summary>Where it stands on the board now (the board's layers share one frame).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Its turn in degrees.</summary>
    public float Angle { get; internal set; }

    public JigsawPieceState State { get; internal set; } = JigsawPieceState.InTray;

    public JigsawGroup? Group { get; internal set; }

    /// <summary>Its neighbours in the finished picture that it has not yet been joined to.</summary>
    public IReadOnlyList<JigsawPiece> Adjacent => adjacent;

    /// <summary>Lying on the board, loose or in a group (not in a tray or dragged over one).</summary>
    public bool IsOnBoard => State is JigsawPieceState.OnTable or JigsawPieceState.InGroup;

    /// <summary>Its box on the board as it is turned now: a quarter turn swaps width and height.</summary>
    public Box2 Bounds
    {
        get
        {
            var radians = Angle * (MathF.PI / 180f);
            var (cos, sin) = (MathF.Abs(MathF.Cos(radians)), MathF.Abs(MathF.Sin(radians)));
            return Box2.FromCenter(Position, new Vector2((Size.X * cos) + (Size.Y * sin), (Size.X * sin) + (Size.Y * cos)));
        }
    }

    public override string ToString() => $"jigsaw{Index + 1:00}";
}

/// <summary>Pieces joined for good; they move and are dropped together and stay lined up exactly as in the picture.</summary>
public sealed class JigsawGroup
{
    internal readonly List<JigsawPiece> pieces = [];

    /// <summary>In the order they joined.</summary>
    public IReadOnlyList<JigsawPiece> Pieces => pieces;

    public int Count => pieces.Count;

    public Box2 Bounds
    {
        get
        {
            var bounds = pieces[0].Bounds;
            for (var i = 1; i < pieces.Count; i++) bounds = bounds.Encapsulate(pieces[i].Bounds);
            return bounds;
        }
    }
}

/// <summary>One join that scored: the piece whose drop found its neighbour, and the neighbour.</summary>
public readonly record struct JigsawJoin(JigsawPiece Piece, JigsawPiece Neighbour);

/// <summary>
/// The jigsaw's board as pure rules: the pieces with their neighbours (worked out once with every
/// piece at its place), snapping when a piece or group is dropped, groups that join and merge and
/// stay lined up, and completion when one group holds every piece. A level of n pieces is finished
/// by exactly n − 1 joins, each scoring once.
/// </summary>
public sealed class JigsawBoard
{
    /// <summary>A piece or its neighbour turned further from upright than this never snaps.</summary>
    public const float AngleTolerance = 1f;

    private readonly List<JigsawPiece> pieces = [];
    private readonly List<JigsawGroup> groups = [];

    /// <param name="pieces">Each piece's place on the board and the size of its mask, in level order.</param>
    /// <param name="attachDistance">How near its right place, relative to a neighbour, a dropped piece snaps (the distance itself included).</param>
    public JigsawBoard(IReadOnlyList<(Vector2 LockedPosition, Vector2 Size)> pieces, float attachDistance)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        AttachDistance = float.IsFinite(attachDistance) ? Math.Max(0, attachDistance) : 0;
        for (var i = 0; i < pieces.Count; i++) this.pieces.Add(new JigsawPiece(i, pieces[i].LockedPosition, pieces[i].Size));
        foreach (var piece in this.pieces)
        {
            foreach (var other in this.pieces)
            {
                if (other != piece && IsAdjacent(piece.Bounds, other.Bounds)) piece.adjacent.Add(other);
            }
        }
    }

    public float AttachDistance { get; }

    public IReadOnlyList<JigsawPiece> Pieces => pieces;

    /// <summary>In the order they were made.</summary>
    public IReadOnlyList<JigsawGroup> Groups => groups;

    /// <summary>Joins that scored so far.</summary>
    public int JoinCount { get; private set; }

    /// <summary>The loose-pieces counter: the pieces not yet in a group.</summary>
    public int LooseCount
    {
        get
        {
            var count = 0;
            foreach (var piece in pieces)
            {
                if (piece.Group is null) count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Whether piece B (box <paramref name="b"/>) lies next to piece A (box <paramref name="a"/>):
    /// their boxes meet, and B's width spans A's centre or, failing that, B's height does. Pieces that
    /// meet only across a corner are not neighbours.
    /// </summary>
    public static bool IsAdjacent(Box2 a, Box2 b)
    {
        if (!a.Intersects(b)) return false;
        var centre = a.Center;
        return (centre.X >= b.Min.X && centre.X <= b.Max.X) || (centre.Y >= b.Min.Y && centre.Y <= b.Max.Y);
    }

    /// <summary>Within the angle tolerance of upright, whichever way round.</summary>
    public static bool IsUpright(float angle)
    {
        if (!float.IsFinite(angle)) return false;
        var turned = angle % 360f;
        if (turned < 0) turned += 360f;
        return Math.Min(turned, 360f - turned) <= AngleTolerance;
    }

    /// <summary>Takes a piece out of its tray onto the board (dragging starts).</summary>
    public void TakeOut(JigsawPiece piece)
    {
        if (piece.Group is null) piece.State = JigsawPieceState.OnTable;
    }

    /// <summary>Puts a loose piece into a tray.</summary>
    public void PutInTray(JigsawPiece piece)
    {
        if (piece.Group is not null) throw new InvalidOperationException("a grouped piece never goes back into a tray");
        piece.State = JigsawPieceState.InTray;
    }

    /// <summary>A loose piece dragged over a tray, or off it again.</summary>
    public void SetOverTray(JigsawPiece piece, bool isOver)
    {
        if (piece.Group is null && piece.State != JigsawPieceState.InTray) piece.State = isOver ? JigsawPieceState.OverTray : JigsawPieceState.OnTable;
    }

    /// <summary>Moves a loose piece (following the pointer).</summary>
    public void MoveLoose(JigsawPiece piece, Vector2 position)
    {
        if (piece.Group is not null) throw new InvalidOperationException("a grouped piece moves with its group");
        piece.Position = position;
    }

    /// <summary>
    /// Moves a grouped piece to <paramref name="position"/> and its group with it, when
    /// <paramref name="isAllowed"/> takes the group's box so moved; otherwise nothing moves.
    /// </summary>
    public bool TryMoveGroup(JigsawPiece piece, Vector2 position, Func<Box2, bool> isAllowed)
    {
        ArgumentNullException.ThrowIfNull(isAllowed);
        var group = piece.Group ?? throw new InvalidOperationException("a loose piece moves alone");
        var delta = position - piece.Position;
        if (!isAllowed(group.Bounds.Offset(delta))) return false;
        foreach (var member in group.pieces) member.Position += delta;
        return true;
    }

    /// <summary>The turning handle sets a loose piece's turn.</summary>
    public void Turn(JigsawPiece piece, float angle) => piece.Angle = float.IsFinite(angle) ? angle : 0;

    /// <summary>
    /// A piece (or the group it belongs to) is dropped on the board: every other member of its group,
    /// from the last to the first, and then the piece itself looks for neighbours to snap to. The
    /// joins that scored, in order.
    /// </summary>
    public List<JigsawJoin> Drop(JigsawPiece piece)
    {
        var joins = new List<JigsawJoin>();
        if (piece.State is JigsawPieceState.InTray or JigsawPieceState.OverTray) return joins;
        if (piece.Group is { } group)
        {
            var members = group.pieces.ToArray();
            for (var i = members.Length - 1; i >= 0; i--)
            {
                if (members[i] != piece) CheckCanGroup(members[i], joins);
            }
        }
        CheckCanGroup(piece, joins);
        return joins;
    }

    /// <summary>One group holds every piece.</summary>
    public bool GetIsCompleted() => groups.Count == 1 && groups[0].Count == pieces.Count;

    /// <summary>Where each piece of the finished group glides at the end: its own place.</summary>
    public void MoveToLockPosition()
    {
        foreach (var piece in pieces) piece.Position = piece.LockedPosition;
    }

    /// <summary>
    /// The snapping test of a dropped piece A: when A is upright, every neighbour still to be joined,
    /// from the last to the first, that is upright, on the board, next to A as the two lie now and
    /// within the attach distance of its right place relative to A; each such neighbour is joined.
    /// </summary>
    private void CheckCanGroup(JigsawPiece a, List<JigsawJoin> joins)
    {
        if (!IsUpright(a.Angle)) return;
        var qualifying = new List<JigsawPiece>();
        for (var i = a.adjacent.Count - 1; i >= 0; i--)
        {
            var b = a.adjacent[i];
            if (!IsUpright(b.Angle) || !b.IsOnBoard || !IsAdjacent(a.Bounds, b.Bounds)) continue;
            var offset = (a.Position - b.Position) - (a.LockedPosition - b.LockedPosition);
            if (offset.Length() <= AttachDistance) qualifying.Add(b);
        }
        foreach (var b in qualifying)
        {
            a.Angle = 0;
            b.Angle = 0;
            if (!Join(a, b)) continue;
            a.adjacent.Remove(b);
            b.adjacent.Remove(a);
            JoinCount++;
            joins.Add(new JigsawJoin(a, b));
        }
    }

    /// <summary>Joins piece1 (the one dropped) and its neighbour piece2; false when they are already one group.</summary>
    private bool Join(JigsawPiece piece1, JigsawPiece piece2)
    {
        switch (piece1.Group, piece2.Group)
        {
            case ({ } g1, { } g2) when g1 == g2:
                return false;
            case ({ } g1, { } g2):
                groups.Remove(g1);
                Merge(g2, piece2, g1);
                return true;
            case ({ } g1, null):
                Add(g1, piece2, snap: true);
                return true;
            case (null, { } g2):
                Add(g2, piece1, snap: true);
                return true;
            default:
                var group = new JigsawGroup();
                groups.Add(group);
                Add(group, piece2, snap: true);
                Add(group, piece1, snap: true);
                return true;
        }
    }

    /// <summary>Adds a piece to a group, lined up exactly with the first member next to it when snapping.</summary>
    private static void Add(JigsawGroup group, JigsawPiece piece, bool snap)
    {
        if (snap)
        {
            foreach (var member in group.pieces)
            {
                if (!IsAdjacent(piece.Bounds, member.Bounds)) continue;
                piece.Position = member.Position - member.LockedPosition + piece.LockedPosition;
                break;
            }
        }
        piece.Group = group;
        piece.State = JigsawPieceState.InGroup;
        group.pieces.Add(piece);
    }

    /// <summary>Takes every piece of <paramref name="moving"/> into <paramref name="group"/>, lined up with <paramref name="anchor"/>.</summary>
    private static void Merge(JigsawGroup group, JigsawPiece anchor, JigsawGroup moving)
    {
        foreach (var piece in moving.pieces) Add(group, piece, snap: false);
        foreach (var piece in moving.pieces) piece.Position = anchor.Position - anchor.LockedPosition + piece.LockedPosition;
        moving.pieces.Clear();
    }
}
