using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// The arrow the bow shoots: nock at the origin, head 0.76 ahead along +Z, a light body that flies
/// straight (no drop, so it lands where the crosshair points) and is swept so it cannot pass
/// through a thin board, and a small box round the head that makes the contact.
/// </summary>
public static class ArrowTemplate
{
    public const string Name = "Arrow Projectile";

    /// <summary>
    /// Mass of the arrow. The bow's push (700 over one physics step of 0.02 s) gives it about 47
    /// units a second: quick, yet under a metre a frame at 60 frames a second, so the flight is seen.
    /// </summary>
    public const float Mass = 0.3f;

    /// <summary>Length of the streak behind an arrow in flight: about two frames of its travel at 60 a second.</summary>
    public const float TrailLength = 1.5f;

    public static SceneObject Build(World world, GearMaterials gear, SoundBank sounds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gear);
        ArgumentNullException.ThrowIfNull(sounds);
        SceneObject arrow = world.CreateTemplate(Name);
        arrow.Layer = GameLayers.Arrows;
        // Thicker than the one in the hand, so it reads at a distance; as long.
        SceneObject shape = HeroGear.ArrowModel(world.CreateObject("Arrow Shape", arrow), gear);
        shape.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        SceneObject trail = world.CreateObject("Trail", arrow);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f - (TrailLength / 2f));
        trail.Transform.LocalScale = new Vector3(0.05f, 0.05f, TrailLength);
        MeshRenderer streak = trail.AddComponent<MeshRenderer>();
        streak.Primitive = PrimitiveKind.Box;
        streak.Material = gear.Trail;

        RigidBody body = arrow.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.ContinuousCollision = true;
        body.Interpolation = RigidBodyInterpolation.Interpolate;

        BoxCollider head = arrow.AddComponent<BoxCollider>();
        head.Size = new Vector3(0.06f, 0.06f, 0.24f);
        head.Center = new Vector3(0f, 0f, 0.66f);

        Arrow flight = arrow.AddComponent<Arrow>();
        flight.hitMark = sounds.ArrowHitmark;
        flight.thunk = sounds.ArrowHit;
        flight.headLength = 0.76f;
        flight.trail = trail;
        return arrow;
    }
}
