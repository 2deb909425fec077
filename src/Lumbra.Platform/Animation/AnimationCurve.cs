namespace Lumbra.Platform.Animation;

/// <summary>
/// A value over time through keys: between two keys a cubic (Hermite) segment that meets each key
/// with its tangent; before the first key and after the last the curve holds their values. An
/// empty curve is 0 everywhere and its first and last key times are 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>A curve through keys, in any order (they are sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = keys.Where(k => float.IsFinite(k.Time) && float.IsFinite(k.Value)).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>The time of the first key (0 without keys).</summary>
    public float FirstKeyTime => _keys.Length > 0 ? _keys[0].Time : 0f;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float LastKeyTime => _keys.Length > 0 ? _keys[^1].Time : 0f;

    /// <summary>A curve from (time, value) points whose tangents follow the neighbouring points, for smooth loops and waves.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            (float Time, float Value) before = points[Math.Max(0, i - 1)];
            (float Time, float Value) after = points[Math.Min(points.Length - 1, i + 1)];
            float span = after.Time - before.Time;
            float slope = span > 0f ? (after.Value - before.Value) / span : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Adds a key, keeping the keys sorted; a key that is not finite is ignored.</summary>
    public void AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            return;
        }
        _keys = _keys.Append(key).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The curve's value at a time; held at the end values outside the keys.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (!(time > keys[0].Time))
        {
            // Also a time that is not a number: the first key's value.
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        int next = 1;
        while (keys[next].Time <= time)
        {
            next++;
        }
        Keyframe a = keys[next - 1];
        Keyframe b = keys[next];
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
