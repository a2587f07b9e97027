namespace Engine;

/// <summary>
/// Behaviours on a collider's object (or on the object of its rigidbody) that hear when a solid contact
/// begins and ends. Delivered after the physics step that saw the change.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision) { }
}
