using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// One running camera shake. Its strength eases in over the fade-in, holds while sustained,
/// and eases out over the fade-out; the motion is smooth noise whose speed is the roughness.
/// </summary>
public sealed class ShakeInstance
{
    private Vector3 _seed;
    private float _tick;
    private float _fadeInTime;
    private float _fadeOutTime;
    private float _fade;
    private bool _fadingOut;

    internal ShakeInstance(float magnitude, float roughness, float fadeIn, float fadeOut, bool sustained, Vector3 seed) =>
        Restart(magnitude, roughness, fadeIn, fadeOut, sustained, seed);

    /// <summary>Starts this (spent) shake afresh, as new.</summary>
    internal void Restart(float magnitude, float roughness, float fadeIn, float fadeOut, bool sustained, Vector3 seed)
    {
        Magnitude = magnitude;
        Roughness = roughness;
        _fadeInTime = fadeIn;
        _fadeOutTime = fadeOut;
        Sustained = sustained;
        _seed = seed;
        _fade = fadeIn > 0 ? 0f : 1f;
        _tick = 0f;
        _fadingOut = false;
        IsAlive = true;
        OneShot = !sustained;
    }

    /// <summary>Whether it was started as a one-shot, whose handle may be reused once it has faded.</summary>
    internal bool OneShot { get; private set; }

    public float Magnitude { get; set; }

    public float Roughness { get; set; }

    /// <summary>True for a shake that lasts until <see cref="StartFadeOut"/>.</summary>
    public bool Sustained { get; private set; }

    /// <summary>The strength now, 0 to 1.</summary>
    public float CurrentFade => _fade;

    /// <summary>False once the shake has faded out.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Ends a sustained shake (or an early one-shot) over <paramref name="fadeOutTime"/> seconds.</summary>
    public void StartFadeOut(float fadeOutTime)
    {
        Sustained = false;
        _fadingOut = true;
        _fadeOutTime = fadeOutTime;
    }

    internal Vector3 Step(float deltaTime)
    {
        if (!_fadingOut)
        {
            _fade = _fadeInTime > 0 ? Math.Min(1f, _fade + (deltaTime / _fadeInTime)) : 1f;
            if (_fade >= 1f && !Sustained)
            {
                _fadingOut = true;
            }
        }
        else
        {
            _fade = _fadeOutTime > 0 ? _fade - (deltaTime / _fadeOutTime) : 0f;
            if (_fade <= 0f)
            {
                _fade = 0f;
                IsAlive = false;
            }
        }

        _tick += deltaTime * Roughness;
        var noise = new Vector3(Noise(_seed.X + _tick), Noise(_seed.Y + _tick), Noise(_seed.Z + _tick));
        return noise * (Magnitude * _fade);
    }

    // Smooth value noise in [-1, 1]; each integer gets a hashed value, blended with a smoothstep.
    private static float Noise(float x)
    {
        float floor = MathF.Floor(x);
        float t = x - floor;
        t = t * t * (3f - (2f * t));
        return Lerp(Hash((int)floor), Hash((int)floor + 1), t);
    }

    private static float Hash(int n)
    {
        unchecked
        {
            uint h = (uint)n * 0x27d4eb2dU;
            h ^= h >> 15;
            h *= 0x85ebca6bU;
            h ^= h >> 13;
            return ((h & 0xFFFF) / 32767.5f) - 1f;
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
