using System.Numerics;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests.Cameras;

/// <summary>
/// Looks at every frame from outside the camera and counts the ones a player would call lost:
/// the hero's chest off the screen, his head and chest both behind something opaque that is not
/// faded, the camera inside a solid (or under the ground), or the camera within 0.3 m of his head.
/// </summary>
internal sealed class CameraWatch
{
    private const float HeadHeight = 1.6f;
    private const float ChestHeight = 1.25f;
    private readonly Collider[] _inside = new Collider[4];
    private readonly List<string> _examples = [];

    public int Frames { get; private set; }

    public int OffScreen { get; private set; }

    public int Hidden { get; private set; }

    public int InsideSolid { get; private set; }

    public int TooClose { get; private set; }

    /// <summary>Frames with any of the faults (a frame with two counts once).</summary>
    public int Bad { get; private set; }

    public string Summary => $"{Bad} bad of {Frames} frames (chest off screen {OffScreen}, hidden {Hidden}, inside a solid {InsideSolid}, within 0.3 m {TooClose})"
        + (_examples.Count > 0 ? "\n" + string.Join("\n", _examples) : "");

    /// <summary>Looks at this frame; frames without a hero or an orbit camera are not counted.</summary>
    public void Check(World world)
    {
        if (MovementController.Instance is not { IsDestroyed: false } hero || !hero.SceneObject.ActiveInHierarchy
            || world.Rendering.MainCamera is not { } camera || camera.SceneObject.GetComponent<ThirdPersonOrbitCamBasic>() is null
            || HealthBehaviour.Instance is { IsDestroyed: false } health && !health.isAlive)
        {
            return;
        }

        Frames++;
        PhysicsWorld physics = world.GetSystem<PhysicsWorld>();
        Vector3 feet = hero.Transform.Position;
        Vector3 head = feet + (Vector3.UnitY * HeadHeight);
        Vector3 chest = feet + (Vector3.UnitY * ChestHeight);
        Vector3 eye = camera.EyePosition;
        int mask = GameLayers.Ground & ~(1 << GameLayers.Player);

        Vector3 onScreen = camera.WorldToScreenPoint(chest);
        bool off = onScreen.Z <= camera.NearClip || onScreen.X < 0f || onScreen.X > world.Input.ScreenWidth || onScreen.Y < 0f || onScreen.Y > world.Input.ScreenHeight;
        bool hidden = HiddenBy(physics, camera, eye, head, mask) is { } what && HiddenBy(physics, camera, eye, chest, mask) is not null;
        string? hiddenBy = hidden ? HiddenBy(physics, camera, eye, head, mask) : null;
        int overlaps = physics.OverlapSphere(eye, 0.05f, _inside, mask, includeTriggers: false);
        bool underground = !physics.Raycast(eye, -Vector3.UnitY, out _, 400f, mask, includeTriggers: false);
        bool inside = overlaps > 0 || underground;
        bool close = Vector3.Distance(eye, head) < 0.3f;
        OffScreen += off ? 1 : 0;
        Hidden += hidden ? 1 : 0;
        InsideSolid += inside ? 1 : 0;
        TooClose += close ? 1 : 0;
        if (off || hidden || inside || close)
        {
            Bad++;
            if (_examples.Count < 12)
            {
                _examples.Add($"  at {feet:F1} camera {eye:F1}: {(off ? "off " : "")}{(hidden ? "hidden by " + hiddenBy + " " : "")}{(inside ? "inside " + (underground ? "the ground " : _inside[0].SceneObject.Name + " ") : "")}{(close ? "close" : "")}");
            }
        }
    }

    private static string? HiddenBy(PhysicsWorld physics, Camera camera, Vector3 eye, Vector3 point, int mask)
    {
        Vector3 toward = point - eye;
        float distance = toward.Length();
        if (distance < 1e-3f || !physics.Raycast(eye, toward / distance, out RaycastHit hit, distance - 0.05f, mask, includeTriggers: false))
        {
            return null;
        }

        Transform heroTransform = MovementController.Instance.Transform;
        if (hit.Transform == heroTransform || hit.Transform.IsChildOf(heroTransform) || camera.SeeThrough.Contains(hit.Point))
        {
            return null;
        }

        return $"{hit.Transform.SceneObject.Name} at {hit.Point:F2}";
    }
}
