using Engine.Core;
using Engine.Physics;

namespace MyGame;

/// <summary>
/// Removes its object after a lifetime (infinity: never), or on a contact or trigger with an object on one of
/// <see cref="LayersToInteract"/>, leaving an optional replacement behind.
/// </summary>
public sealed class AutoDestructable : Behaviour, ICollisionHandler, ITriggerHandler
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

    protected override void Update()
    {
        if (float.IsPositiveInfinity(lifeTime)) return;
        timer += Time.DeltaTime;
        if (timer > lifeTime) Destroy(GameObject);
    }

    protected override void FixedUpdate()
    {
        if (removeAfterStep) Destroy(GameObject);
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
        else Destroy(GameObject);
    }
}
