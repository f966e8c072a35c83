using Engine.Core;
using Engine.Physics;
using Engine.Pooling;

namespace MyGame;

/// <summary>
/// Removes its object (or returns it to its pool, at the same moment) after a lifetime (infinity: never), or on a contact or trigger with an object on one of
/// <see cref="LayersToInteract"/>, leaving an optional replacement behind.
/// </summary>
public sealed class AutoDestructable : Behaviour, ICollisionHandler, ITriggerHandler, IPoolable
{
    /// <summary>Made where the object was when a contact removes it; optional.</summary>
    public Template? destroyedObjectTemplate;

    public bool customObjectToSpawnLayer;

    public int ObjectToSpawnLayer;

    public float lifeTime = 1f;

    public bool destroyOnCollision;

    /// <summary>Wait for the next physics step before going.</summary>
    public bool destroyOnNextFrame;

    public bool destroyOnTrigger;

    public List<int> LayersToInteract = new();

    private float timer;
    private bool removeAfterStep;

    public float Elapsed => timer;

    public void ResetForReuse()
    {
        timer = 0f;
        removeAfterStep = false;
    }

    protected override void Update()
    {
        if (float.IsPositiveInfinity(lifeTime)) return;
        timer += Time.DeltaTime;
        if (timer > lifeTime) Pool.ReleaseAtEndOfFrame(GameObject);
    }

    protected override void FixedUpdate()
    {
        if (removeAfterStep) Pool.ReleaseAtEndOfFrame(GameObject);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (destroyOnCollision) Touched(collision.GameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (destroyOnTrigger) Touched(other.GameObject);
    }

    private void Touched(GameObject other)
    {
        if (!LayersToInteract.Contains(other.Layer)) return;
        if (destroyedObjectTemplate != null)
        {
            var made = destroyedObjectTemplate.Instantiate(Transform.Position, Transform.Rotation, null);
            made.Layer = customObjectToSpawnLayer ? ObjectToSpawnLayer : GameObject.Layer;
        }
        if (destroyOnNextFrame) removeAfterStep = true;
        else Pool.ReleaseAtEndOfFrame(GameObject);
    }
}
