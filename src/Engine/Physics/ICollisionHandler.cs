namespace Engine.Physics;

/// <summary>
/// Contact callbacks, for components on a collider's object or on its rigid body's object. They arrive after the
/// physics step in which two solid colliders start or stop touching (at least one on a moving, non-kinematic body).
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision) { }
}
