using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

/// <summary>
/// What the guided player may know: the way the objective pointer's arrow points while it shows,
/// and the things the camera has on the screen (near enough to make out). Positions come only
/// from things seen; nothing here names a place off the screen.
/// </summary>
public static class GuidedView
{
    /// <summary>Farther than this a thing on the screen is too small to make out.</summary>
    public const float SightRange = 30f;

    /// <summary>The way the arrow points on the ground, while it shows; null when it is hidden.</summary>
    public static Vector3? PointerHeading
    {
        get
        {
            if (ArrowDirection.Instance is not { IsDestroyed: false } pointer || pointer.mesh is not { ActiveInHierarchy: true } model)
            {
                return null;
            }

            Vector3 forward = model.Transform.Forward;
            var flat = new Vector3(forward.X, 0f, forward.Z);
            return flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : null;
        }
    }

    /// <summary>
    /// Whether <paramref name="thing"/> is on the screen: in front of the camera, inside the
    /// picture, near enough to make out, and not behind a wall, a tree or a hill.
    /// </summary>
    public static bool OnScreen(World world, SceneObject thing)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(thing);
        if (world.Rendering.MainCamera is not { } camera)
        {
            return false;
        }

        Vector3 point = thing.Transform.Position + (Vector3.UnitY * 0.5f);
        Vector3 eye = camera.EyePosition;
        Vector3 screen = camera.WorldToScreenPoint(point);
        bool inPicture = screen.Z > 0.5f && Vector3.Distance(eye, point) < SightRange
            && screen.X >= 0f && screen.X <= world.Input.ScreenWidth && screen.Y >= 0f && screen.Y <= world.Input.ScreenHeight;
        return inPicture && InPlainSight(world, eye, point, thing);
    }

    // Nothing solid between the eye and the thing but the thing itself (and the hero's own body,
    // which the camera looks past).
    private static bool InPlainSight(World world, Vector3 eye, Vector3 point, SceneObject thing)
    {
        PhysicsWorld physics = world.GetSystem<PhysicsWorld>();
        Vector3 from = eye;
        for (int tries = 0; tries < 2; tries++)
        {
            if (!physics.Linecast(from, point, out RaycastHit hit, includeTriggers: false) || PartOf(hit.Collider.SceneObject, thing))
            {
                return true;
            }

            if (hit.Collider.SceneObject.Tag != "Player")
            {
                return false;
            }

            from = hit.Point + (Vector3.Normalize(point - from) * 0.8f);
        }

        return false;
    }

    private static bool PartOf(SceneObject hit, SceneObject thing)
    {
        for (SceneObject? node = hit; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, thing))
            {
                return true;
            }
        }

        return ReferenceEquals(thing.Parent, hit);
    }
}
