using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>
/// A scrolling tray of loose jigsaw pieces beside the board: the pieces stand in one column, shrunk
/// so the widest fits the tray, in the order its rules (<see cref="JigsawTray"/>) keep; while a held
/// piece is over it, a gap opens where the piece would go. The player scrolls it with the wheel or by
/// dragging between the pieces. Boxes are measured in the board's frame (the frame the game's pieces
/// move in), so the game compares them with the pieces' boxes directly.
/// </summary>
public sealed class Tray : UIBehaviour
{
    // Layout data, set by the screen's builder.
    public RectTransform? viewport;
    public RectTransform? content;
    public ScrollRect? scroll;

    /// <summary>Board units kept free at the tray's sides and ends, and between two pieces.</summary>
    public float padding = 24f;
    public float spacing = 24f;

    private readonly List<Piece> pieces = [];
    private readonly List<Box2> boxes = [];
    private readonly List<bool> visible = [];
    private RectTransform frame = null!;
    private float scale = 1f;
    private float gapHeight;

    /// <summary>The order of the tray's pieces and its gap, as the rules keep them.</summary>
    public JigsawTray Rules { get; } = new();

    /// <summary>The scale of a piece shown in the tray.</summary>
    public float Scale => scale;

    /// <summary>The pieces in order down the tray.</summary>
    public IReadOnlyList<Piece> Pieces => pieces;

    /// <summary>Measures boxes in <paramref name="boardFrame"/>, and shrinks pieces so the widest and tallest fit the tray's width.</summary>
    public void Setup(RectTransform boardFrame, Vector2 maxPieceSize)
    {
        frame = boardFrame;
        var width = (viewport ?? RectTransform).Rect.Width - (2 * padding);
        scale = maxPieceSize.X > 0 && width > 0 ? Math.Min(1f, width / Math.Max(maxPieceSize.X, maxPieceSize.Y)) : 1f;
    }

    /// <summary>Puts a piece at the end of the tray (the deal).</summary>
    public void Add(Piece piece)
    {
        Rules.Add(piece.Index);
        pieces.Add(piece);
        Hold(piece);
    }

    /// <summary>The piece is taken out (the player picked it up); the pieces below close up.</summary>
    public void Remove(Piece piece)
    {
        Rules.Remove(piece.Index);
        pieces.Remove(piece);
        Arrange();
    }

    /// <summary>
    /// Keeps the gap in step with a held piece, every frame of its drag (<paramref name="box"/> its box
    /// in the board's frame): what the gap did. Arranges the pieces only when the gap changed.
    /// </summary>
    public JigsawTrayGap Follow(Piece piece, bool isOver, Box2 box)
    {
        var index = isOver ? JigsawTray.GetIndex(MeasurePieces(), visible, box) : JigsawTray.AtTheEnd;
        var gap = Rules.Follow(piece.Index, isOver, index);
        if (gap != JigsawTrayGap.None)
        {
            gapHeight = gap == JigsawTrayGap.Closed ? 0 : piece.Model.Bounds.Size.Y * scale;
            Arrange();
        }
        return gap;
    }

    /// <summary>The held piece is dropped over the tray: it takes the gap's place (the end when it stood over no piece).</summary>
    public void Insert(Piece piece)
    {
        var at = Rules.Insert(piece.Index);
        gapHeight = 0;
        pieces.Remove(piece);
        pieces.Insert(Math.Min(at, pieces.Count), piece);
        Hold(piece);
    }

    private void Hold(Piece piece)
    {
        if (content is null) return;
        piece.Owner.SetParent(content.Owner, worldPositionStays: false);
        piece.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, piece.Model.Size);
        piece.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
        Arrange();
    }

    /// <summary>Stands the pieces down the column, the gap where the rules keep it, and sizes the content to them (never shorter than the tray).</summary>
    public void Arrange()
    {
        if (content is null) return;
        var y = padding;
        var gapAt = Rules.GapPiece >= 0 ? (Rules.GapIndex == JigsawTray.AtTheEnd ? pieces.Count : Rules.GapIndex) : -1;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (i == gapAt) y += gapHeight + spacing;
            var piece = pieces[i];
            // A turned piece stands as tall as its turned box.
            var height = piece.Model.Bounds.Size.Y * scale;
            piece.RectTransform.AnchoredPosition = new Vector2(0, -(y + (height / 2)));
            y += height + spacing;
        }
        if (gapAt == pieces.Count) y += gapHeight + spacing;
        var view = (viewport ?? RectTransform).Rect.Height;
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(view, y + padding - spacing));
    }

    /// <summary>The tray's visible area, in the board's frame.</summary>
    public Box2 Bounds => BoxOf(viewport ?? RectTransform);

    /// <summary>Whether a piece of the tray is in view now (not scrolled away).</summary>
    public bool IsVisible(Piece piece) => pieces.Contains(piece) && BoxOf(piece.RectTransform).Intersects(Bounds);

    /// <summary>The pieces in view now, in order down the tray (for the hint).</summary>
    public List<JigsawPiece> GetVisiblePieces()
    {
        var bounds = Bounds;
        var shown = new List<JigsawPiece>();
        foreach (var piece in pieces)
        {
            if (BoxOf(piece.RectTransform).Intersects(bounds)) shown.Add(piece.Model);
        }
        return shown;
    }

    /// <summary>Scrolls back to the first piece.</summary>
    public void GotoStart() => Goto(0);

    /// <summary>Scrolls at once so that the piece at <paramref name="index"/> stands at the top (as far as the content reaches).</summary>
    public void Goto(int index)
    {
        if (content is null) return;
        scroll?.StopMovement();
        var y = 0f;
        if (index > 0 && index < pieces.Count) y = -pieces[index].RectTransform.AnchoredPosition.Y - (pieces[index].Model.Bounds.Size.Y * scale / 2) - padding;
        var reach = Math.Max(0, content.SizeDelta.Y - (viewport ?? RectTransform).Rect.Height);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(y, 0, reach));
    }

    private IReadOnlyList<Box2> MeasurePieces()
    {
        boxes.Clear();
        visible.Clear();
        var bounds = Bounds;
        foreach (var piece in pieces)
        {
            var box = BoxOf(piece.RectTransform);
            boxes.Add(box);
            visible.Add(box.Intersects(bounds));
        }
        return boxes;
    }

    /// <summary>A rect's box in the board's frame.</summary>
    private Box2 BoxOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = frame is null ? new Vector2(corner.X, corner.Y) : frame.InverseTransformPoint(new Vector2(corner.X, corner.Y));
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return new Box2(min, max);
    }
}
