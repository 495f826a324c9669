namespace Orvane.Engine;

/// <summary>Where a frame's time goes: the parts of <see cref="World.Step"/> timed apart.</summary>
public enum FrameStage
{
    /// <summary>The physics world: simulation steps, contacts and triggers with their handlers, pose interpolation.</summary>
    Physics,

    /// <summary>The animators and the clip events they deliver.</summary>
    Animation,

    /// <summary>Navigation agents moving along their paths.</summary>
    Navigation,

    /// <summary>Pointer routing over the user interface.</summary>
    Ui,

    /// <summary>The game's components: their first-frame, fixed, frame, after-frame and GUI steps.</summary>
    Components,

    /// <summary>Timed sequences resuming.</summary>
    Sequences,

    /// <summary>Scene loading, destructions and the rest of the world's own bookkeeping.</summary>
    Other,

    /// <summary>The frame drawer handed to the step: not part of the logic.</summary>
    Draw,
}
