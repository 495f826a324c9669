namespace Orvane.Engine;

/// <summary>
/// Advances every enabled <see cref="Animator"/> in the frame's animation moment, then delivers
/// the clip events reached, in order, as named messages to the animated objects' components.
/// Events run after all poses are written, so a handler may change or destroy anything.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly WalkSafeList<Animator> _animators = new(64);
    private readonly List<PendingAnimationEvent> _events = new(32);
    private readonly HashSet<(Animator, string)> _unheard = [];
    private readonly List<UnheardAnimationEvent> _unheardLog = [];

    /// <inheritdoc/>
    public override FrameStage Stage => FrameStage.Animation;

    /// <summary>The animators being played.</summary>
    public int Count => _animators.Count;

    /// <summary>
    /// Every clip event that reached no receiver so far, once per animator and operation, in the
    /// order met: a test of a scene reads it to fail on a clip that calls what its object lacks.
    /// </summary>
    public IReadOnlyList<UnheardAnimationEvent> Unheard => _unheardLog;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    /// <summary>Runs the animation moment; the world calls it once per frame.</summary>
    protected internal override void OnAnimate(float deltaTime)
    {
        foreach (Animator animator in _animators.Walk())
        {
            if (animator.IsDestroyed)
            {
                continue;
            }

            try
            {
                animator.Evaluate(deltaTime, _events);
            }
            catch (Exception exception)
            {
                World.ReportException(animator, "Animate", exception);
            }
        }

        Deliver();
    }

    private void Deliver()
    {
        // Handlers may reach more events only next frame: the list is walked by index as it stands.
        int count = _events.Count;
        for (int i = 0; i < count; i++)
        {
            (Animator animator, AnimationEvent animationEvent) = _events[i];
            if (animator.IsDestroyed || !animator.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            int received = animator.SceneObject.SendMessage(animationEvent.Function, animationEvent.Argument);
            if (received == 0 && _unheard.Add((animator, animationEvent.Function)))
            {
                string path = animator.SceneObject.Path;
                _unheardLog.Add(new UnheardAnimationEvent(animationEvent.Function, path, World.Time.FrameCount));
                World.Log.Warning($"Animation event '{animationEvent.Function}' on '{path}' has no receiver.");
            }
        }

        _events.Clear();
    }
}
