namespace Engine;

/// <summary>
/// Behaviours on a collider's object (or on the object of its rigidbody) that hear when another collider
/// starts and stops overlapping a trigger. Delivered after the physics step that saw the change.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other) { }
}
