using Orvane.Engine;

/// <summary>
/// A damage number on the screen: it drifts right or left, chosen at random, and goes after
/// <see cref="Lifetime"/> seconds, back to its spawner to be shown again (or removed, when it has none).
/// </summary>
public class FloatingText : Component
{
    /// <summary>Seconds a copy lives.</summary>
    public const float Lifetime = 1.08f;

    /// <summary>The copy's animator, with the bools "Right" and "Left" choosing the drift.</summary>
    public Animator animator = null!;

    private TextLabel damageText = null!;
    private float _Left;

    /// <summary>The spawner that takes the copy back when its time is up.</summary>
    [NotCopied] internal FloatingTextController? Spawner;

    /// <summary>The label the spawner writes into.</summary>
    public TextLabel DamageText => damageText;

    public void SetText(string text) => damageText.Text = text;

    protected override void OnEnabled()
    {
        // The animator starts over when switched off, so a copy shown again drifts afresh.
        float r = World.Random.Range(0f, 1f);
        animator.SetBool(r > 0.5f ? "Right" : "Left", true);
        _Left = Lifetime;
        damageText = animator.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
    }

    protected override void OnUpdate()
    {
        _Left -= Time.DeltaTime;
        if (_Left > 0f)
        {
            return;
        }

        if (Spawner == null || !Spawner.TakeBack(this))
        {
            World.Destroy(SceneObject);
        }
    }
}
