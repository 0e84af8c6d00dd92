using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// Finds world objects under the pointer for the event system, asked only when no UI graphic took
/// the hit. Physics implements it with colliders (front-most sorting order first) and sets it on
/// <see cref="EventSystem.WorldRaycaster"/>.
/// </summary>
public interface IWorldRaycaster
{
    /// <summary>The front-most object hit at a screen point, or null.</summary>
    SceneObject? Raycast(Vector2 screenPoint);
}
