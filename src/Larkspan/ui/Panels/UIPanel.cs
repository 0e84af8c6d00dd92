using System.Numerics;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>Base of the sliding bars: a move in or out along one direction, handed to the view for its entrance sequence.</summary>
public class UIPanel : UIBehaviour
{
    protected UIAnimController uiAnimController = null!;

    [Inject] protected UICanvas uiCanvas = null!;

    /// <summary>Seconds (0..1) before the move.</summary>
    public float delay;

    /// <summary>Seconds (0..1) of the move.</summary>
    public float duration = 0.5f;

    public MoveDirection moveDirection = MoveDirection.Top;
    public Ease ease = Ease.OutBack;

    protected override void OnCreate() => uiAnimController = new UIAnimController(uiCanvas);

    /// <summary>The panel's move from or to its off-screen point; the start value is applied now.</summary>
    public Tween<Vector3> CreateMove(Vector3 startPosition, AnimationType animationType) =>
        uiAnimController.CreateMove(RectTransform, startPosition, delay, duration, animationType, moveDirection, ease);
}
