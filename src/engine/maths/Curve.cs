namespace Nox.Engine;

/// <summary>A value over time, smooth between its keys and level beyond them. An empty curve gives 0.</summary>
public sealed class Curve
{
    /// <summary>In order of time.</summary>
    public List<CurveKey> Keys = [];

    public Curve() { }

    public Curve(params CurveKey[] keys) => Keys = [.. keys];

    public float Duration => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>Straight lines through the points.</summary>
    // Both are made as plain loops: a query over the tuples would have the framework's code for them compiled while
    // the first prison that makes a curve loads.
    public static Curve Linear(params (float Time, float Value)[] points)
    {
        var keys = new CurveKey[points.Length];
        for (int i = 0; i < points.Length; i++)
            keys[i] = new CurveKey(points[i].Time, points[i].Value, Slope(i - 1), Slope(i));
        return new(keys);

        float Slope(int i) =>
            i < 0 || i + 1 >= points.Length
                ? 0f
                : (points[i + 1].Value - points[i].Value) / (points[i + 1].Time - points[i].Time);
    }

    /// <summary>Eases out of each point and into the next.</summary>
    public static Curve Eased(params (float Time, float Value)[] points)
    {
        var keys = new CurveKey[points.Length];
        for (int i = 0; i < points.Length; i++)
            keys[i] = new CurveKey(points[i].Time, points[i].Value);
        return new(keys);
    }

    public float Evaluate(float time)
    {
        if (Keys.Count == 0)
            return 0f;
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            if (time < Keys[i].Time)
                return Between(Keys[i - 1], Keys[i], time);
        }
        return Keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;

        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1f - t;
        return rest * rest * ((1f + 2f * t) * from.Value + t * span * from.OutTangent)
            + t * t * ((3f - 2f * t) * to.Value - rest * span * to.InTangent);
    }
}
