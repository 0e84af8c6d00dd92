using Quillfern.Engine.UI;

namespace Quillfern.Viewcraft;

/// <summary>
/// Base of views, dialogs and animated groups: a UI element faded and made interactable through
/// its canvas group, and measured against the 2560 x 1600 design canvas.
///
/// Lifecycle: on wake (OnCreate) the canvas group is taken from the object unless one was set,
/// then <see cref="PostAwake"/> runs for the derived class.
/// </summary>
public abstract class CanvasGroupBehaviour : UIBehaviour
{
    public const float DesignWidth = 2560f;
    public const float DesignHeight = 1600f;

    /// <summary>The element's canvas group; taken from its object on wake when not set.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The group's interactable flag (false without a group); written only when it changes.</summary>
    public bool IsInteractable
    {
        get => CanvasGroup?.Interactable ?? false;
        set
        {
            if (CanvasGroup is { } group && group.Interactable != value) group.Interactable = value;
        }
    }

    protected override void OnCreate()
    {
        CanvasGroup ??= GetComponent<CanvasGroup>();
        PostAwake();
    }

    /// <summary>Runs after the wake, once the canvas group is known.</summary>
    protected virtual void PostAwake() { }

    /// <summary>
    /// The element's scale against the design canvas: by its width when it is the design height
    /// (within one unit), by its height otherwise.
    /// </summary>
    public float CalcScale()
    {
        var rect = RectTransform.Rect;
        return IsDesignHeight(rect.Height) ? rect.Width / DesignWidth : rect.Height / DesignHeight;
    }

    internal static bool IsDesignHeight(float height) => MathF.Abs(height - DesignHeight) < 1f;
}
