namespace Quillfern.Engine.UI;

/// <summary>The look a control shows: what the pointer is doing to it, or that it may not be used.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>How a control shows its <see cref="SelectionState"/> on its target graphic.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Multiplies the target graphic by the state's colour of <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
    /// <summary>Shows the state's sprite of <see cref="Selectable.Sprites"/> over the target image's own.</summary>
    SpriteSwap,
}
