using Orvane.Engine;

/// <summary>
/// A damage number on the screen: it drifts right or left, chosen at random, and removes itself
/// after <see cref="Lifetime"/> seconds.
/// </summary>
public class FloatingText : Component
{
    /// <summary>Seconds a copy lives.</summary>
    public const float Lifetime = 1.08f;

    /// <summary>The copy's animator, with the bools "Right" and "Left" choosing the drift.</summary>
    public Animator animator = null!;

    private TextLabel damageText = null!;

    /// <summary>The label the spawner writes into.</summary>
    public TextLabel DamageText => damageText;

    public void SetText(string text) => damageText.Text = text;

    protected override void OnEnabled()
    {
        float r = World.Random.Range(0f, 1f);
        animator.SetBool(r > 0.5f ? "Right" : "Left", true);
        World.Destroy(SceneObject, Lifetime);
        damageText = animator.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
    }
}
