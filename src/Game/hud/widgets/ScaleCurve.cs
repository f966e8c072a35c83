/*
 * Sorts its keys by time once, when built, so that evaluation can scan for the first key at or
 * after the given time.
 */
namespace MyGame.UI.Elements;

/// <summary>A curve through (time, value) keys, straight between keys and flat beyond the ends.</summary>
public sealed class ScaleCurve
{
    private readonly (float Time, float Value)[] keys;

    /// <summary>
    /// The sort is stable: of keys sharing a time, the first given sets the value at that time, the
    /// last the value just after.
    /// </summary>
    public ScaleCurve(params (float Time, float Value)[] keys) => this.keys = keys.OrderBy(k => k.Time).ToArray();

    public IReadOnlyList<(float Time, float Value)> Keys => keys;

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            float span = t1 - t0;
            // Keys (0, 1) and (2, 3) at time 0.5 give 1 + 2 * 0.25 = 1.5.
            return span <= 0f ? v1 : v0 + (v1 - v0) * ((time - t0) / span);
        }
        return keys[^1].Value;
    }
}
