using System.Numerics;

namespace Quillfern.Engine;

/// <summary>What the event system asks of the world: the object a screen point is over, if any.</summary>
public interface IWorldRaycaster
{
    /// <summary>The object of the front-most collider under a screen point (pixels from the bottom-left).</summary>
    SceneObject? RaycastScreen(Vector2 screenPoint);
}
