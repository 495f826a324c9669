using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Keyed curves on the animated object and its descendants (by relative path), events at times,
/// a loop flag, and an optional root velocity: a forward speed and a turning rate that move the
/// object when its animator applies root motion. Clips are built in code and shared.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<ClipCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];
    private bool _prepared;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Whether the clip carries a root velocity; clips without one leave the object to physics.</summary>
    public bool HasRootMotion { get; private set; }

    /// <summary>Units per second along the object's forward while the clip plays with root motion.</summary>
    public float RootSpeed { get; private set; }

    /// <summary>Degrees per second about the vertical axis (positive turns right) with root motion.</summary>
    public float RootTurnSpeed { get; private set; }

    internal AnimationEvent[] EventArray { get; private set; } = [];

    internal ClipCurve[] CurveArray { get; private set; } = [];

    /// <summary>Gives the clip a root velocity.</summary>
    public AnimationClip SetRootMotion(float speed, float turnDegreesPerSecond = 0f)
    {
        ThrowIfPrepared();
        HasRootMotion = true;
        RootSpeed = speed;
        RootTurnSpeed = turnDegreesPerSecond;
        return this;
    }

    /// <summary>Adds a curve.</summary>
    public AnimationClip AddCurve(ClipCurve curve)
    {
        ThrowIfPrepared();
        if (curve.Target == CurveTarget.Float && (curve.ComponentType is null || string.IsNullOrEmpty(curve.Property)))
        {
            throw new ArgumentException($"Float curve on '{curve.Path}' of clip '{Name}' needs a component type and a property name.", nameof(curve));
        }

        _curves.Add(curve);
        return this;
    }

    /// <summary>Rotation keys as Euler angles in degrees, interpolated smoothly.</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 Euler)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            Quaternion q = Angles.Euler(keys[i].Euler);
            values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return AddCurve(new ClipCurve(path, CurveTarget.LocalRotation, new AnimationCurve(Times(keys), values)));
    }

    /// <summary>Local position keys, interpolated smoothly.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys) =>
        AddCurve(new ClipCurve(path, CurveTarget.LocalPosition, new AnimationCurve(Times(keys), Vectors(keys))));

    /// <summary>Local scale keys, interpolated smoothly.</summary>
    public AnimationClip Scale(string path, params (float Time, Vector3 Scale)[] keys) =>
        AddCurve(new ClipCurve(path, CurveTarget.LocalScale, new AnimationCurve(Times(keys), Vectors(keys))));

    /// <summary>Active-flag keys; each holds until the next.</summary>
    public AnimationClip SetActive(string path, params (float Time, bool Active)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            values[i] = new Vector4(keys[i].Active ? 1f : 0f, 0f, 0f, 0f);
        }

        return AddCurve(new ClipCurve(path, CurveTarget.Active, new AnimationCurve(Times(keys), values, CurveInterpolation.Step)));
    }

    /// <summary>Keys for a named float of a component of type <typeparamref name="T"/> on the object at <paramref name="path"/>.</summary>
    public AnimationClip Animate<T>(string path, string property, CurveInterpolation interpolation, params (float Time, float Value)[] keys)
        where T : IAnimatableFloats
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            values[i] = new Vector4(keys[i].Value, 0f, 0f, 0f);
        }

        return AddCurve(new ClipCurve(path, CurveTarget.Float, new AnimationCurve(Times(keys), values, interpolation), typeof(T), property));
    }

    /// <summary>Adds an event that calls <paramref name="function"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string function, object? argument = null)
    {
        ThrowIfPrepared();
        if (time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{function}' of clip '{Name}' lies outside 0..{Length} s.");
        }

        _events.Add(new AnimationEvent(time, function, argument));
        return this;
    }

    internal void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        EventArray = [.. _events];
        CurveArray = [.. _curves];
        foreach (ClipCurve curve in _curves)
        {
            curve.Curve.Prepare(curve.Target == CurveTarget.LocalRotation, Loop, Length);
        }
    }

    private void ThrowIfPrepared()
    {
        if (_prepared)
        {
            throw new InvalidOperationException($"Clip '{Name}' is already in use and can no longer change.");
        }
    }

    private static float[] Times<T>((float Time, T Value)[] keys)
    {
        var times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
        }

        return times;
    }

    private static Vector4[] Vectors((float Time, Vector3 Value)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            values[i] = new Vector4(keys[i].Value, 0f);
        }

        return values;
    }
}
