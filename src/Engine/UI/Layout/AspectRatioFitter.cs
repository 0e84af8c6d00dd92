using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// Sizes its rect to a shape (width / height) in its parent, centred: inside the parent
/// (<see cref="Mode.FitInParent"/>, the whole picture shows with room beside it) or over it
/// (<see cref="Mode.EnvelopeParent"/>, the parent is covered and the picture's overflow is cut by
/// whatever clips the parent). Artwork of one shape shown on a canvas of another keeps its shape.
///
/// Lifecycle: the rect is fitted when the component is enabled and again whenever its rect changes
/// size (which is when its parent's does, since the fitter anchors it to the parent's edges).
/// </summary>
public sealed class AspectRatioFitter : Behaviour, IRectTransformListener
{
    public enum Mode
    {
        None,
        FitInParent,
        EnvelopeParent,
    }

    private Mode aspectMode;
    private float aspectRatio = 1f;
    private bool fitting;

    public Mode AspectMode
    {
        get => aspectMode;
        set { aspectMode = value; Fit(); }
    }

    /// <summary>Width / height; 0, negative or not a number leaves the rect as it is.</summary>
    public float AspectRatio
    {
        get => aspectRatio;
        set { aspectRatio = value; Fit(); }
    }

    /// <summary>The size of the shape in a parent of this size: inside it, or covering it.</summary>
    public static Vector2 SizeIn(Vector2 parent, float aspectRatio, Mode mode)
    {
        if (mode == Mode.None || !(aspectRatio > 0) || !float.IsFinite(aspectRatio) || parent.X <= 0 || parent.Y <= 0) return parent;
        var widthFromHeight = parent.Y * aspectRatio;
        var widerThanParent = widthFromHeight > parent.X;
        // Fitting inside keeps the smaller of the two sizes the shape can take, covering the larger.
        return widerThanParent == (mode == Mode.FitInParent)
            ? new Vector2(parent.X, parent.X / aspectRatio)
            : new Vector2(widthFromHeight, parent.Y);
    }

    public void OnRectTransformDimensionsChange() => Fit();

    protected internal override void OnEnable() => Fit();

    private void Fit()
    {
        if (fitting || aspectMode == Mode.None || !IsAlive || Transform is not RectTransform rect || rect.ParentRectTransform is null) return;
        var parent = rect.ParentRect.Size;
        var size = SizeIn(parent, aspectRatio, aspectMode);
        fitting = true;
        try
        {
            rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, size - parent);
        }
        finally
        {
            fitting = false;
        }
    }
}
