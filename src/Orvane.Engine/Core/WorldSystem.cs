namespace Orvane.Engine;

/// <summary>
/// An engine service that takes part in the frame (physics, pointer routing, animation,
/// navigation). The world calls the hooks in frame order; see <see cref="World.Step"/>.
/// Systems are created on first use through <see cref="World.GetSystem{T}"/>.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world this system serves.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    /// <summary>The part of the frame its hooks' time is charged to in <see cref="World.StageTimes"/>.</summary>
    public virtual FrameStage Stage => FrameStage.Other;

    /// <summary>Called once when the system is attached to its world.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>After the components' fixed steps, once per physics step.</summary>
    protected internal virtual void OnPhysicsStep(float fixedDeltaTime) { }

    /// <summary>After the frame's input has been read (pointer routing).</summary>
    protected internal virtual void OnInput() { }

    /// <summary>After the components' frame updates and resumed sequences.</summary>
    protected internal virtual void OnAfterUpdate(float deltaTime) { }

    /// <summary>The animation moment, before the after-frame updates.</summary>
    protected internal virtual void OnAnimate(float deltaTime) { }

    /// <summary>At the end of the frame, after destructions.</summary>
    protected internal virtual void OnEndOfFrame() { }

    /// <summary>When the current scene is about to be unloaded, before its objects are destroyed.</summary>
    protected internal virtual void OnSceneUnloading() { }

    /// <summary>Right after <paramref name="node"/> (with its subtree) was moved under a new parent.</summary>
    protected internal virtual void OnParentChanged(SceneObject node) { }
}
