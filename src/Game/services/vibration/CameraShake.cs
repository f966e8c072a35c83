using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace MyGame.Managers;

/// <summary>
/// Shakes the camera it sits on for a moment of real time (the desktop's stand-in for a phone's buzz): an
/// offset that fades out, laid over wherever the camera's own controls put it. When they move the camera
/// themselves during the shake, the old offset is theirs to overwrite and is not taken back twice.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The largest offset, as a share of the camera's half-height, at full strength.</summary>
    public const float Amplitude = 0.035f;

    private float seconds;
    private float left;
    private float strength;
    private Vector3 offset;
    private Vector3 placedAt;
    private bool placed;

    // Its own numbers, so a shake never moves the battle's seeded draws.
    private readonly Random jitter = new(17);

    public bool IsShaking => left > 0f;

    /// <summary>The offset laid over the camera now.</summary>
    public Vector3 Offset => offset;

    public void Shake(float duration, float power)
    {
        seconds = MathF.Max(0.01f, duration);
        left = seconds;
        strength = Math.Clamp(power, 0f, 1f);
    }

    protected override void LateUpdate()
    {
        if (!placed && left <= 0f) return;
        TakeBack();
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        float fade = MathF.Max(0f, left / seconds);
        var camera = GetComponent<Camera>();
        float reach = Amplitude * strength * fade * (camera != null ? camera.OrthographicSize : 5f);
        offset = new Vector3(Jitter(reach), Jitter(reach), 0f);
        if (left <= 0f) offset = Vector3.Zero;
        Transform.Position += offset;
        placedAt = Transform.Position;
        placed = true;
    }

    protected override void OnDisable() => TakeBack();

    private float Jitter(float reach) => (float)(jitter.NextDouble() * 2d - 1d) * reach;

    private void TakeBack()
    {
        if (!placed) return;
        if (Transform.Position == placedAt) Transform.Position -= offset;
        offset = Vector3.Zero;
        placed = false;
    }
}
