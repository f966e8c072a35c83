using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering.Effects;

namespace MyGame.Content;

/// <summary>
/// Parts shared by what the kinds and machines launch: a straight flyer's body, a trail, how a flight ends, and the
/// blast some end in.
/// </summary>
internal static class FlightParts
{
    /// <summary>Flying things that end on a contact go on touching any of these.</summary>
    private static readonly int[] Touchable = { 0, GameLayers.Ground, GameLayers.Player, GameLayers.Enemy };

    /// <summary>A body that flies straight where it is launched (no gravity), with a round collider.</summary>
    public static void StraightBody(GameObject root, float mass, float radius)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = radius;
    }

    /// <summary>A fading streak behind the flyer.</summary>
    public static void Trail(GameObject root, float seconds, float width, Color color)
    {
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = seconds;
        trail.StartWidth = width;
        trail.StartColor = color;
    }

    /// <summary>Gone the frame after its first touch of anything touchable, or after its life time.</summary>
    public static void EndOnTouch(GameObject root, float lifeTime)
    {
        var end = root.AddComponent<AutoDestructable>();
        end.lifeTime = lifeTime;
        end.destroyOnCollision = true;
        end.destroyOnNextFrame = true;
        end.LayersToInteract.AddRange(Touchable);
    }

    /// <summary>Gone after its life time (its own hit ends it sooner).</summary>
    public static void EndAfter(GameObject root, float lifeTime)
    {
        var end = root.AddComponent<AutoDestructable>();
        end.lifeTime = lifeTime;
        end.LayersToInteract.AddRange(Touchable);
    }

    /// <summary>
    /// A blast: a trigger area of <paramref name="radius"/> that hits what it touches with a knock-back of
    /// <paramref name="force"/>, heard at once, gone after <paramref name="lifeTime"/>.
    /// </summary>
    public static void BlastArea(GameObject root, float radius, float force, float lifeTime, AudioClip sound, float volume)
    {
        var area = root.AddComponent<SphereCollider>();
        area.IsTrigger = true;
        area.Radius = radius;
        root.AddComponent<Explosion>().explosionForce = force;
        root.AddComponent<AutoDestructable>().lifeTime = lifeTime;
        var source = root.AddComponent<AudioSource>();
        source.Clip = sound;
        source.Volume = volume;
        source.PlayOnAwake = true;
    }
}
