using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// A straw dummy on a post to practise the sword on. It answers "TakeDamageSingle" the way a
/// soldier would (a number of 30 to 59 pops up over it) and rocks back from the blow; it never dies.
/// </summary>
public sealed class TrainingPost : Component
{
    public int minimumDamage = 30;
    public int maximumDamage = 60;
    public float numberHeight = 2.1f;

    private Transform? _dummy;
    private Quaternion _rest = Quaternion.Identity;
    private float _tilt;
    private float _tiltSpeed;

    /// <summary>How many blows it has taken.</summary>
    public int Hits { get; private set; }

    /// <summary>The last number it showed.</summary>
    public int LastDamage { get; private set; }

    protected override void OnStart()
    {
        _dummy = SceneObject.FindInSubtree("Dummy")?.Transform;
        _rest = _dummy?.LocalRotation ?? Quaternion.Identity;
    }

    public void TakeDamageSingle()
    {
        Hits++;
        LastDamage = World.Random.Range(minimumDamage, maximumDamage);
        if (FloatingTextController.Instance != null)
        {
            FloatingTextController.Instance.CreateFloatingText(LastDamage.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform.Position + new Vector3(0f, numberHeight, 0f));
        }

        _tiltSpeed += 220f;
    }

    protected override void OnUpdate()
    {
        if (_dummy is null || (_tilt == 0f && _tiltSpeed == 0f))
        {
            return;
        }

        // A damped spring back to upright.
        float dt = Time.DeltaTime;
        _tiltSpeed += ((-90f * _tilt) - (9f * _tiltSpeed)) * dt;
        _tilt += _tiltSpeed * dt;
        if (MathF.Abs(_tilt) < 0.05f && MathF.Abs(_tiltSpeed) < 0.5f)
        {
            _tilt = 0f;
            _tiltSpeed = 0f;
        }

        _dummy.LocalRotation = _rest * Angles.Euler(-_tilt, 0f, 0f);
    }
}
