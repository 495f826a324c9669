namespace Orvane.Engine;

/// <summary>An event reached this frame, delivered after every animator has been posed.</summary>
internal readonly record struct PendingAnimationEvent(Animator Animator, AnimationEvent Event);
