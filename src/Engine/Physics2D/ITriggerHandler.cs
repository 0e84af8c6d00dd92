namespace Quillfern.Engine;

/// <summary>
/// Implemented by components that want to know when a trigger collider on their object starts or
/// stops touching another collider. Both are raised in the fixed step: enter once when the touch
/// begins, exit once when it ends (also when either collider is disabled or destroyed).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
