namespace Quillfern.Larkspan.UI;

/// <summary>How a panel or dialog arrives and leaves: by fading, by growing and shrinking, or by sliding.</summary>
public enum TransitionStyles
{
    Fade = 0,
    Scale = 1,
    Move = 2,
}
