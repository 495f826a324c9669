using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// A solid stand-in for a body once it has fallen: death switches the body's own collider off (no
/// more blows reach it), which left the hero free to walk into the lying chief. This volume along
/// the lying body comes on when the fall is over; it is untagged, so no sword or arrow counts it.
/// </summary>
public sealed class FallenBodyBlocks : Component
{
    /// <summary>The volume along the lying body, off until the fall is over.</summary>
    public Collider? body;

    /// <summary>Seconds from the death to the body lying still.</summary>
    public float fallTime = 1.2f;

    private Animator? _animator;
    private float _deadFor;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        if (body is not null)
        {
            body.Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        if (body is null || _animator is null)
        {
            return;
        }

        _deadFor = _animator.GetBool("Dead") ? _deadFor + Time.DeltaTime : 0f;
        bool lying = _deadFor >= fallTime;
        if (body.Enabled != lying)
        {
            body.Enabled = lying;
        }
    }
}
