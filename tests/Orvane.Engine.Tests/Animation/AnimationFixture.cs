using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

/// <summary>Small rigs and controllers shared by the animation tests.</summary>
internal static class AnimationFixture
{
    /// <summary>A clip that turns "Arm" about X from 0 to <paramref name="degrees"/> over its length.</summary>
    public static AnimationClip Swing(string name, float degrees, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop).Rotate("Arm", (0f, Vector3.Zero), (length, new Vector3(degrees, 0f, 0f)));

    /// <summary>A clip that holds "Arm" at a fixed angle.</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = true, string path = "Arm") =>
        new AnimationClip(name, length, loop).Rotate(path, (0f, new Vector3(degrees, 0f, 0f)), (length, new Vector3(degrees, 0f, 0f)));

    /// <summary>An object "Body" with a child "Arm" (and "Arm/Hand"), an animator and an event recorder.</summary>
    public static (Animator Animator, EventRecorder Recorder) Spawn(World world, AnimationController controller, Vector3? position = null)
    {
        SceneObject body = world.CreateObject("Body");
        body.Transform.Position = position ?? Vector3.Zero;
        SceneObject arm = world.CreateObject("Arm", body);
        world.CreateObject("Hand", arm);
        world.CreateObject("Leg", body);
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        var recorder = body.AddComponent<EventRecorder>();
        return (animator, recorder);
    }

    /// <summary>The angle about X of an object's local rotation, in degrees (-180..180).</summary>
    public static float PitchOf(Transform transform)
    {
        float pitch = Angles.ToEuler(transform.LocalRotation).X;
        return pitch > 180f ? pitch - 360f : pitch;
    }
}
