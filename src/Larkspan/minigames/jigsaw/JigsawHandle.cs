using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>
/// The turning handle: a knob beside the loose piece last dropped on the board, in a level
/// whose pieces may lie turned. Dragging the knob round the piece turns it by whole steps
/// (<see cref="rotationStep"/>, halves to even), so a piece can be set upright to fit. It tells the
/// game the new turn; the game turns the piece.
/// </summary>
public sealed class JigsawHandle : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Layout data, set by the screen's builder.
    /// <summary>The arm that turns with the piece; the knob sits at its top.</summary>
    public RectTransform? target;
    public RectTransform? knob;
    public Image? knobImage;
    public Color highlight = new(1f, 0.93f, 0.6f, 1f);

    /// <summary>Degrees of one turning step.</summary>
    public float rotationStep = 90f;

    private float angleOffset;
    private Action<Piece, float>? onTurn;

    /// <summary>The piece it turns, or none while hidden.</summary>
    public Piece? Piece { get; private set; }

    public bool IsTurning { get; private set; }

    public void SetCallback(Action<Piece, float> turn) => onTurn = turn;

    /// <summary>Shows the handle on <paramref name="piece"/> (standing where it lies, at its turn).</summary>
    public void Attach(Piece piece, float step)
    {
        Piece = piece;
        rotationStep = step;
        if (target is not null)
        {
            target.AnchoredPosition = piece.Model.Position;
            target.LocalRotationZ = piece.Model.Angle;
            var reach = (Math.Max(piece.Model.Size.X, piece.Model.Size.Y) / 2) + 70;
            // The knob stands on the side of the piece that faces the board's middle, so it is never off the board or under a bar.
            var radians = piece.Model.Angle * (MathF.PI / 180f);
            var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
            if (Vector2.Dot(up, -piece.Model.Position) < 0) reach = -reach;
            if (knob is not null) knob.AnchoredPosition = new Vector2(0, reach);
        }
        Owner.SetActive(true);
    }

    public void Hide()
    {
        Piece = null;
        IsTurning = false;
        Owner.SetActive(false);
    }

    /// <summary>The turn a drag at <paramref name="pointerAngle"/> degrees round the piece gives: whole steps, halves to even.</summary>
    public static float Snap(float pointerAngle, float angleOffset, float step)
    {
        if (!(float.IsFinite(step) && step > 0)) return 0;
        var turned = (pointerAngle + angleOffset) % 360f;
        if (turned < 0) turned += 360f;
        var angle = AngleSteps.Round(turned / step) * step;
        return angle >= 360f ? angle - 360f : angle;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Piece is null || target is null) return;
        IsTurning = true;
        angleOffset = target.LocalRotationZ - PointerAngle(eventData.Position);
        if (knobImage is not null) knobImage.Color = highlight;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsTurning || Piece is not { } piece || target is null) return;
        var angle = Snap(PointerAngle(eventData.Position), angleOffset, rotationStep);
        target.LocalRotationZ = angle;
        onTurn?.Invoke(piece, angle);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        IsTurning = false;
        if (knobImage is not null) knobImage.Color = Color.White;
    }

    /// <summary>The pointer's direction from the piece's middle, in degrees.</summary>
    private float PointerAngle(Vector2 screen)
    {
        if (target?.ParentRectTransform is not { } frame) return 0;
        var camera = Owner.GetComponentInParent<Canvas>()?.EventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(frame, screen, camera, out var local)) return 0;
        var d = local - target.AnchoredPosition;
        // The knob stands straight up at no turn: measure from the vertical.
        return (MathF.Atan2(d.Y, d.X) * (180f / MathF.PI)) - 90f;
    }
}
