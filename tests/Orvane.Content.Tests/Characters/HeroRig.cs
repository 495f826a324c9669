/*
 * The constructor builds the body and its recorder inside the scene load, and tests then set
 * parameters on the Animator, step the Host and read bones or recorded calls.
 */
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Content.Tests.Characters;

/// <summary>A hero body on flat ground, run headless, with a recorder for its clip events.</summary>
internal sealed class HeroRig
{
    public HeroRig(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Load(world =>
        {
            SceneObject hero = world.CreateObject("Hero");
            Animator = HeroBody.Build(hero);
            // Placed on the same object as the hero's body, where the clip events look for their
            // receivers.
            Events = hero.AddComponent<HeroEventRecorder>();
        });
    }

    public HeadlessHost Host { get; }

    public Animator Animator { get; private set; } = null!;

    public HeroEventRecorder Events { get; private set; } = null!;

    /// <summary>
    /// Takes a path from the animator's transform, whereas Named searches the whole subtree for a
    /// bare name.
    /// </summary>
    public Transform Bone(string path) => Animator.Transform.Find(path)!;

    public Transform Named(string name) => Animator.SceneObject.FindInSubtree(name)!.Transform;
}
