using System.Numerics;

namespace Quillfern.Engine;

/// <summary>Where a touch is in its life, derived by comparing this frame's touches with the last.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame: its id (stable while it stays down), position in
/// screen pixels (origin bottom-left), movement since last frame and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
