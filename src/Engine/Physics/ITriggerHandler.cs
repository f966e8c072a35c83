namespace Engine.Physics;

/// <summary>
/// Trigger callbacks, for components on either collider's object or on its rigid body's object. Enter comes once
/// when the two start to overlap; exit once when they stop, or when either is switched off, deactivated or removed.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other) { }
}
