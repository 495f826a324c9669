using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>The hero's visible body: the humanoid rig in the hero's proportions and colours, its animator, and a fall that lies along the ground.</summary>
public static class HeroBody
{
    /// <summary>
    /// Dresses <paramref name="hero"/> (a scene object or a template) with the rig and an animator
    /// playing <paramref name="controller"/> (a new hero controller when null). Root motion starts
    /// off; the movement logic switches it on.
    /// </summary>
    public static Animator Build(SceneObject hero, AnimationController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(hero);
        HumanoidRig.Build(hero, HumanoidProportions.Hero, HumanoidLook.Hero);
        Animator animator = HumanoidBones.AddAnimator(hero, controller ?? HeroAnimation.CreateController());
        hero.AddComponent<FallenBodyOnGround>();
        return animator;
    }
}
