using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Keyed values over time, up to four floats per key (a position, a rotation as a quaternion, a
/// single float). Rotation keys are interpolated component-wise and normalised, after the keys
/// have been put on one hemisphere so that a turn never takes the long way round.
/// </summary>
public sealed class AnimationCurve
{
    private Vector4[] _tangents = [];

    public AnimationCurve(float[] times, Vector4[] values, CurveInterpolation interpolation = CurveInterpolation.Smooth)
    {
        if (times.Length == 0 || times.Length != values.Length)
        {
            throw new ArgumentException($"A curve needs as many values as times, and at least one ({times.Length} times, {values.Length} values).");
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1]))
            {
                throw new ArgumentException($"Key times must rise: key {i} at {times[i]} follows {times[i - 1]}.");
            }
        }

        Times = times;
        Values = values;
        Interpolation = interpolation;
    }

    public float[] Times { get; }

    public Vector4[] Values { get; }

    public CurveInterpolation Interpolation { get; }

    /// <summary>The value at <paramref name="time"/>; held flat before the first and after the last key.</summary>
    public Vector4 Evaluate(float time)
    {
        float[] times = Times;
        int last = times.Length - 1;
        if (last == 0 || time <= times[0])
        {
            return Values[0];
        }

        if (time >= times[last])
        {
            return Values[last];
        }

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        float span = times[hi] - times[lo];
        float t = (time - times[lo]) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return Values[lo];
            case CurveInterpolation.Linear:
                return Vector4.Lerp(Values[lo], Values[hi], t);
            default:
                float t2 = t * t, t3 = t2 * t;
                float h00 = (2f * t3) - (3f * t2) + 1f;
                float h10 = t3 - (2f * t2) + t;
                float h01 = (-2f * t3) + (3f * t2);
                float h11 = t3 - t2;
                return (h00 * Values[lo]) + (h10 * span * _tangents[lo]) + (h01 * Values[hi]) + (h11 * span * _tangents[hi]);
        }
    }

    /// <summary>Aligns rotation keys and computes the spline's tangents; run once by the clip.</summary>
    internal void Prepare(bool rotation, bool loop, float length)
    {
        Vector4[] v = Values;
        if (rotation)
        {
            for (int i = 1; i < v.Length; i++)
            {
                if (Vector4.Dot(v[i], v[i - 1]) < 0f)
                {
                    v[i] = -v[i];
                }
            }
        }

        float[] t = Times;
        int n = v.Length;
        _tangents = new Vector4[n];
        for (int i = 1; i < n - 1; i++)
        {
            _tangents[i] = (v[i + 1] - v[i - 1]) / (t[i + 1] - t[i - 1]);
        }

        // A looping clip whose first and last keys agree wraps its tangent through the seam.
        bool seamless = loop && n > 2 && MathF.Abs(t[0]) < 1e-4f && MathF.Abs(t[n - 1] - length) < 1e-4f &&
            Vector4.DistanceSquared(v[0], v[n - 1]) < 1e-8f;
        if (seamless)
        {
            Vector4 wrapped = (v[1] - v[n - 2]) / (t[1] + (length - t[n - 2]));
            _tangents[0] = wrapped;
            _tangents[n - 1] = wrapped;
        }
    }
}
