namespace Orvane.Engine;

/// <summary>
/// Fades and gates a whole branch of the UI: the alpha multiplies into every element below, and
/// an element catches pointer rays only while every group above it blocks rays. Nested groups
/// multiply their alphas and combine their flags, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component, IAnimatableFloats
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity of the branch, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the elements below can be pressed at all (buttons check it, and show their disabled tint at once).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                RefreshButtons();
            }
        }
    }

    /// <summary>Whether the elements below catch pointer rays; when false, pointers pass through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether groups above this one are left out.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups != value)
            {
                _ignoreParentGroups = value;
                RefreshButtons();
            }
        }
    }

    /// <summary>The combined alpha and flags of the groups on and above <paramref name="element"/>.</summary>
    public static void Evaluate(SceneObject element, out float alpha, out bool blocksRaycasts, out bool interactable)
    {
        alpha = 1f;
        blocksRaycasts = true;
        interactable = true;
        for (SceneObject? node = element; node is not null; node = node.Parent)
        {
            CanvasGroup? group = node.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            alpha *= group._alpha;
            blocksRaycasts &= group.BlocksRaycasts;
            interactable &= group.Interactable;
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }
    }

    protected internal override void OnEnabled() => RefreshButtons();

    protected internal override void OnDisabled() => RefreshButtons();

    // Buttons tint themselves from their groups' state; a change here must reach them without
    // waiting for a pointer to touch them.
    private void RefreshButtons()
    {
        if (SceneObject is { } node && !node.IsDestroyed)
        {
            RefreshButtons(node);
        }
    }

    private static void RefreshButtons(SceneObject node)
    {
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button button && button.IsActiveAndEnabled)
            {
                button.RefreshTint();
            }
        }

        List<SceneObject> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            RefreshButtons(children[i]);
        }
    }

    // Clips animate the group's "Alpha" (fades).
    int IAnimatableFloats.FindAnimatedFloat(string property) => property == nameof(Alpha) ? 0 : -1;

    float IAnimatableFloats.GetAnimatedFloat(int index) => Alpha;

    void IAnimatableFloats.SetAnimatedFloat(int index, float value) => Alpha = value;
}
