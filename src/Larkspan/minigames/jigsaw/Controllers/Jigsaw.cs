using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Jigsaw;
using Quillfern.Larkspan.Screens;
using Quillfern.Toolery;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The jigsaw: the state's picture cut into pieces with curved knobs, dealt into the trays beside
/// the board, some of them turned in a level that allows it. The player drags pieces out of the
/// trays onto the board (or back into a tray), turns a loose piece upright with the turning handle,
/// and drops pieces next to their neighbours: pieces that fit snap together into a group, which then
/// moves as one and joins other pieces and groups through any of its members. Every join scores; the
/// level is done when one group holds every piece, which then glides into place while the whole
/// picture comes up. The hint makes a piece blink and shows where it fits.
///
/// The board's rules are <see cref="JigsawBoard"/>, <see cref="JigsawTray"/>, <see cref="JigsawDeal"/>
/// and <see cref="JigsawHints"/> (plain code); this controller cuts the pieces, routes the pointer to
/// the rules, and shows what they decide; the base does the rest of the level's road.
/// </summary>
public sealed class Jigsaw : MiniGameBase
{
    public const string ClickSfx = "jigsaw_click";
    public const string GroupSfx = "jigsaw_group";
    public const string HintSfx = "click";

    private static readonly ILog log = LogManager.GetLogger(nameof(Jigsaw));

    private readonly List<Piece> pieces = [];
    private readonly List<Box2> trayBoxes = [];
    private readonly Action<Piece, Vector2> onPress;
    private readonly Action<Piece, Vector2> onDrag;
    private readonly Action<Piece> onRelease;
    private readonly Action<Piece, float> onTurn;
    private readonly Func<Box2, bool> mayGroupMoveTo;
    private readonly Func<bool> onHintRecharged;
    private IReadOnlyList<Tray> trays = [];
    private JigsawBoard? board;
    private JigsawPieces? level;
    private JigsawSettings tuning = JigsawSettings.Default;
    private Camera? eventCamera;
    private Box2 boardBox;
    private Box2 tableBox;
    private Vector2 offset;
    private float groupShareBefore;
    private Tray? overTray;
    private Piece? hinted;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.Jigsaw jigsawView = null!;

    /// <summary>The level of a screen opened on its own; the level's replaces it.</summary>
    public JigsawPieces? jigsawPieces;

    /// <summary>The piece every piece is copied from.</summary>
    public Template? pieceTemplate;

    public JigsawSettings settings = JigsawSettings.Default;

    public Jigsaw()
    {
        onPress = OnPress;
        onDrag = OnDrag;
        onRelease = OnRelease;
        onTurn = OnTurn;
        mayGroupMoveTo = MayGroupMoveTo;
        onHintRecharged = () =>
        {
            ClearHint();
            return true;
        };
    }

    protected override Views.MiniGameBase View => jigsawView;

    /// <summary>The pieces in level order (row by row from the top of the picture).</summary>
    public IReadOnlyList<Piece> Pieces => pieces;

    public IReadOnlyList<Tray> Trays => trays;

    /// <summary>The board as the rules see it; none when the level was refused.</summary>
    public JigsawBoard? Board => board;

    public JigsawPieces? Level => level;

    /// <summary>The piece (or a member of the group) the pointer holds, or none.</summary>
    public Piece? Held { get; private set; }

    /// <summary>The piece whose hint is on show, or none.</summary>
    public Piece? Hinted => hinted;

    /// <summary>Board units a dropped piece may lie from its right place, relative to a neighbour, and still snap.</summary>
    public float AttachDistance => tuning.AttachDistance;

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(jigsawPieces, l => l.GetRefusal(), out var loaded);
        if (refusal is not null) return refusal;
        level = loaded!;
        var picture = GetSprite();
        // The cut is the level's own: the same knobs every time it is played.
        var shapes = JigsawCut.Cut(level.Rows, level.Cols, level.BoardSize, new SubtractiveRandom(level.Seed), level.KnobDepth);
        var cells = new List<(Vector2 LockedPosition, Vector2 Size)>(shapes.Count);
        foreach (var shape in shapes) cells.Add((shape.LockedPosition, shape.Bounds.Size));
        board = new JigsawBoard(cells, tuning.AttachDistance);
        log.Log($"layout {level.Name} rows {level.Rows} cols {level.Cols} pieces {shapes.Count} trays {level.Trays} rotation {level.RotationWeight}");

        trays = jigsawView.Setup(picture, level.BoardSize, level.Trays);
        if (trays.Count != level.Trays) return "its tray template makes no tray";
        var frame = jigsawView.Frame;
        eventCamera = frame.Owner.GetComponentInParent<Canvas>()?.EventCamera;
        boardBox = Box2.FromCenter(Vector2.Zero, level.BoardSize);
        tableBox = boardBox;

        var maxSize = Vector2.Zero;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (pieceTemplate?.Instantiate<Piece>(frame.Owner) is not { } piece) return "its piece template makes no piece";
            var model = board.Pieces[i];
            var (mask, outline) = JigsawPieceArt.Make(shapes[i], model.ToString());
            var part = picture is null ? null : Views.Jigsaw.PieceOfPicture(picture, model.LockedPosition, model.Size, model.ToString());
            piece.Setup(model, mask, outline, part);
            piece.SetCallbacks(onPress, onDrag, onRelease);
            piece.IsInteractable = false;
            pieces.Add(piece);
            maxSize = Vector2.Max(maxSize, model.Size);
        }
        foreach (var tray in trays)
        {
            tray.Setup(frame, maxSize);
            var box = tray.Bounds;
            trayBoxes.Add(box);
            tableBox = tableBox.Encapsulate(box);
        }
        jigsawView.handle?.SetCallback(onTurn);
        jigsawView.handle?.Hide();
        PopulateTrays();

        Wire(jigsawView.HintButton, OnHintButtonClicked);
        jigsawView.ShowScore(0, false);
        jigsawView.ShowPiecesRemain(pieces.Count, false);
        return null;
    }

    /// <summary>The deal: the pieces shared over the trays in order, some turned by whole steps in a level that allows it.</summary>
    private void PopulateTrays()
    {
        var dealt = JigsawDeal.Deal(pieces.Count, trays.Count, level!.ShufflePieces, random);
        for (var t = 0; t < trays.Count; t++)
        {
            log.Log($"pieces {pieces.Count} take {dealt[t].Count} skip 0");
            foreach (var index in dealt[t])
            {
                var piece = pieces[index];
                // Drawn from the game's seeded generator, so a seeded board deals its turns the same every time.
                var angle = JigsawDeal.StartAngle((float)random.NextDouble(), level.RotationWeight, level.RotationStep, random);
                board!.Turn(piece.Model, angle);
                piece.Rotate(angle);
                trays[t].Add(piece);
            }
            trays[t].GotoStart();
        }
    }

    protected override void OnPause(bool isPlaying)
    {
        // A dialog that opens while a piece is held lets go of it where it is.
        if (!isPlaying && Held is { } held) OnRelease(held);
        foreach (var piece in pieces) piece.IsInteractable = isPlaying;
    }

    // ---- the pointer ------------------------------------------------------------------------

    /// <summary>The board's frame point under a screen point.</summary>
    public Vector2 ToFrame(Vector2 screen) =>
        Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(jigsawView.Frame, screen, eventCamera, out var local) ? local : Vector2.Zero;

    /// <summary>The screen point over a point of the board's frame.</summary>
    public Vector2 ToScreen(Vector2 framePoint) =>
        Engine.UI.RectTransformUtility.WorldToScreenPoint(eventCamera, new Vector3(jigsawView.Frame.TransformPoint(framePoint), 0));

    /// <summary>The screen point over a piece's middle (always inside its shape), in a tray or on the board.</summary>
    public Vector2 ScreenPointOf(Piece piece) =>
        Engine.UI.RectTransformUtility.WorldToScreenPoint(eventCamera, piece.Transform.Position);

    /// <summary>Where a piece's middle stands in the board's frame, in a tray or on the board.</summary>
    public Vector2 Frame(Piece piece) => jigsawView.Frame.InverseTransformPoint(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));

    /// <summary>A press on a piece: it is picked up (out of its tray), or its group is; the hint on it goes.</summary>
    public void OnPress(Piece piece, Vector2 screen)
    {
        if (!IsPlayable || board is null || Held is not null || IsCompleted) return;
        if (piece == hinted) ClearHint();
        jigsawView.handle?.Hide();
        var model = piece.Model;
        var free = jigsawView.free!.Owner;
        if (model.State == JigsawPieceState.InTray)
        {
            var tray = TrayOf(piece);
            var at = jigsawView.Frame.InverseTransformPoint(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
            tray?.Remove(piece);
            PlaySfx(ClickSfx);
            board.TakeOut(model);
            board.MoveLoose(model, at);
            Lift(piece, free);
        }
        else if (model.Group is { } group)
        {
            foreach (var member in group.Pieces) Lift(pieces[member.Index], free);
        }
        else
        {
            Lift(piece, free);
        }
        offset = model.Position - ToFrame(screen);
        Held = piece;
        piece.IsDragging = true;
        overTray = null;
    }

    private static void Lift(Piece piece, SceneObject layer)
    {
        piece.Owner.SetParent(layer, worldPositionStays: false);
        Place(piece);
        piece.Owner.SetAsLastSibling();
        piece.ShowShadow(true);
    }

    /// <summary>Stands a piece on the board's frame where the rules have it, full size.</summary>
    private static void Place(Piece piece)
    {
        var model = piece.Model;
        piece.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), model.Position, model.Size);
        piece.RectTransform.LocalScale = Vector3.One;
        piece.Rotate(model.Angle);
    }

    /// <summary>The held piece follows the pointer: a loose one anywhere on the table (a tray opening a gap under it), a group while it stays on the board.</summary>
    public void OnDrag(Piece piece, Vector2 screen)
    {
        if (piece != Held || board is null) return;
        var model = piece.Model;
        var target = ToFrame(screen) + offset;
        if (model.Group is { } group)
        {
            groupShareBefore = group.Bounds.GetCoveredShare(boardBox);
            if (!board.TryMoveGroup(model, target, mayGroupMoveTo)) return;
            // Indexed: a foreach over the group's read-only list would allocate its enumerator every frame.
            var members = group.Pieces;
            for (var i = 0; i < members.Count; i++) pieces[members[i].Index].RectTransform.AnchoredPosition = members[i].Position;
            return;
        }
        target = Vector2.Clamp(target, tableBox.Min, tableBox.Max);
        board.MoveLoose(model, target);
        piece.RectTransform.AnchoredPosition = target;
        OnOverTray(piece);
    }

    /// <summary>
    /// A group may move where enough of it stays on the board; a group that hangs off the board
    /// already (it joined there) may always move back towards it, so it is never stuck.
    /// </summary>
    private bool MayGroupMoveTo(Box2 moved)
    {
        var share = moved.GetCoveredShare(boardBox);
        return share >= tuning.BoundsTolerance || share >= groupShareBefore;
    }

    /// <summary>Every frame of a loose piece's drag: the first tray that holds enough of it opens a gap; the others close theirs.</summary>
    private void OnOverTray(Piece piece)
    {
        var box = piece.Model.Bounds;
        var under = JigsawTray.FindTrayUnder(box, trayBoxes, tuning.OverTrayTolerance);
        for (var i = 0; i < trays.Count; i++) trays[i].Follow(piece, i == under, box);
        board!.SetOverTray(piece.Model, under >= 0);
        overTray = under >= 0 ? trays[under] : null;
    }

    /// <summary>The held piece is let go: into the tray under it, or onto the board, where it and its group snap to the neighbours that fit.</summary>
    public void OnRelease(Piece piece)
    {
        if (piece != Held || board is null) return;
        Held = null;
        piece.IsDragging = false;
        var model = piece.Model;
        if (model.Group is null && overTray is { } tray)
        {
            piece.ShowShadow(false);
            tray.Insert(piece);
            board.PutInTray(model);
            overTray = null;
            PlaySfx(ClickSfx);
            return;
        }
        overTray = null;
        var joins = board.Drop(model);
        foreach (var join in joins)
        {
            PlaySfx(GroupSfx);
            AddScore(tuning.GroupScore, pieces[join.Piece.Index].RectTransform);
        }
        var placed = jigsawView.placed!.Owner;
        foreach (var each in pieces)
        {
            if (!each.Model.IsOnBoard) continue;
            each.ShowShadow(false);
            if (each.Owner.Parent != placed) each.Owner.SetParent(placed, worldPositionStays: false);
            Place(each);
        }
        // Groups lie beneath the loose pieces; the piece just dropped on top of those.
        if (model.Group is { } group)
        {
            foreach (var member in group.Pieces) pieces[member.Index].Owner.SetAsFirstSibling();
        }
        else
        {
            piece.Owner.SetAsLastSibling();
            if (level!.HasRotation) jigsawView.handle?.Attach(piece, level.RotationStep);
        }
        jigsawView.ShowPiecesRemain(board.LooseCount, false);
        if (board.GetIsCompleted()) OnComplete();
    }

    /// <summary>The turning handle turned a loose piece.</summary>
    public void OnTurn(Piece piece, float angle)
    {
        if (board is null || piece.Model.Group is not null || !IsPlayable) return;
        board.Turn(piece.Model, angle);
        piece.Rotate(piece.Model.Angle);
    }

    private Tray? TrayOf(Piece piece)
    {
        foreach (var tray in trays)
        {
            if (tray.Pieces.Contains(piece)) return tray;
        }
        return null;
    }

    // ---- completion -------------------------------------------------------------------------

    /// <summary>
    /// The level is done (also the developer's "jigsaw.complete"): play stops, every piece glides to
    /// its place, and the pieces fade away while the whole picture comes up.
    /// </summary>
    public void OnComplete()
    {
        if (IsCompleted || board is null) return;
        Complete();
        ClearHint();
        jigsawView.handle?.Hide();
        var placed = jigsawView.placed!.Owner;
        foreach (var piece in pieces)
        {
            piece.IsInteractable = false;
            if (piece.Owner.Parent != placed)
            {
                var at = jigsawView.Frame.InverseTransformPoint(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
                piece.Owner.SetParent(placed, worldPositionStays: false);
                piece.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, piece.Model.Size);
                piece.RectTransform.LocalScale = Vector3.One;
            }
            piece.Rotate(0);
            piece.ShowShadow(false);
            piece.Move(piece.Model.LockedPosition, tuning.LockDuration, tuning.Ease);
        }
        board.MoveToLockPosition();
        jigsawView.FadeInBackground(tuning.FadeInDuration);
        Tweens.DelayedCall(tuning.LockDuration + tuning.Delay, () => jigsawView.FadeOutPlaced(tuning.FadeOutDuration)).SetTarget(this);
    }

    // ---- hints ------------------------------------------------------------------------------

    /// <summary>
    /// The hint: a piece blinks and its faint copy shows where it fits (beside a piece on the board it
    /// belongs to, or at its own place for a piece waiting in a tray). When no tray shows a piece and
    /// nothing on the board can be helped, there is no hint and none is counted.
    /// </summary>
    public void OnHintButtonClicked()
    {
        if (!IsPlayable || board is null || Held is not null) return;
        PlaySfx(HintSfx);
        ClearHint();
        var shown = new List<IReadOnlyList<JigsawPiece>>(trays.Count);
        foreach (var tray in trays) shown.Add(tray.GetVisiblePieces());
        if (JigsawHints.Choose(board, shown) is not { } hint)
        {
            log.Log("no piece to point at: no hint");
            return;
        }
        hinted = pieces[hint.Piece.Index];
        hinted.ShowHint(true);
        jigsawView.ShowGhost(hinted, hint.Position);
        UseHint(isHintAvailable: onHintRecharged);
    }

    /// <summary>Where the last hint's copy stands, while it is on show.</summary>
    public Vector2? HintPosition => hinted is null ? null : jigsawView.hintGhost?.RectTransform.AnchoredPosition;

    public void ClearHint()
    {
        hinted?.ShowHint(false);
        hinted = null;
        jigsawView.ShowGhost(null, Vector2.Zero);
    }

    protected override object? CreateConsoleCommands() => new JigsawConsoleCommands(this);

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
