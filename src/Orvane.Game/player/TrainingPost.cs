using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A straw dummy on a post to practise the sword on. It answers "TakeDamageSingle" the way a
/// soldier would (a number of 30 to 59 pops up over it) and rocks back from the blow; it never dies.
/// </summary>
public sealed class TrainingPost : Component
{
    public int minimumDamage = 30;
    public int maximumDamage = 60;
    public float numberHeight = 2.1f;

    private Transform? _Dummy;
    private Quaternion _Rest = Quaternion.Identity;
    private float _Tilt;
    private float _TiltSpeed;

    /// <summary>How many blows it has taken.</summary>
    public int Hits { get; private set; }

    /// <summary>The last number it showed.</summary>
    public int LastDamage { get; private set; }

    protected override void OnStart()
    {
        _Dummy = SceneObject.FindInSubtree("Dummy")?.Transform;
        _Rest = _Dummy?.LocalRotation ?? Quaternion.Identity;
    }

    public void TakeDamageSingle()
    {
        Hits++;
        LastDamage = World.Random.Range(minimumDamage, maximumDamage);
        if (FloatingTextController.Instance != null)
        {
            FloatingTextController.Instance.CreateFloatingText(LastDamage.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform.Position + new Vector3(0f, numberHeight, 0f));
        }

        _TiltSpeed += 220f;
    }

    protected override void OnUpdate()
    {
        if (_Dummy is null || (_Tilt == 0f && _TiltSpeed == 0f))
        {
            return;
        }

        // A damped spring back to upright.
        float dt = Time.DeltaTime;
        _TiltSpeed += ((-90f * _Tilt) - (9f * _TiltSpeed)) * dt;
        _Tilt += _TiltSpeed * dt;
        if (MathF.Abs(_Tilt) < 0.05f && MathF.Abs(_TiltSpeed) < 0.5f)
        {
            _Tilt = 0f;
            _TiltSpeed = 0f;
        }

        _Dummy.LocalRotation = _Rest * Angles.Euler(-_Tilt, 0f, 0f);
    }
}
