using Orvane.Content.Characters;
using Orvane.Content.Components;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// A hero of the hero showcase: the body and a voice, driven by a <see cref="HeroShowcaseDriver"/>
/// instead of the game's movement, carrying the weapons its role shows (none, sword and shield, or
/// bow and arrow). The placement sets the driver's role.
/// </summary>
public static class ShowcaseHeroTemplate
{
    public const string Bare = "Showcase Hero";
    public const string Swordsman = "Showcase Swordsman";
    public const string Archer = "Showcase Archer";

    /// <summary>The template a hero of <paramref name="role"/> is copied from.</summary>
    public static string NameFor(ShowcaseRole role) => role switch
    {
        ShowcaseRole.Sword or ShowcaseRole.Block or ShowcaseRole.Roll => Swordsman,
        ShowcaseRole.Bow => Archer,
        _ => Bare,
    };

    public static SceneObject Build(World world, string name, GearMaterials gear, AnimationController controller)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gear);
        SceneObject hero = world.CreateTemplate(name);
        HeroBody.Build(hero, controller);
        hero.AddComponent<AudioSource>();
        hero.AddComponent<HeroShowcaseDriver>();
        if (name == Swordsman)
        {
            HeroGear.Sword(hero, gear);
            HeroGear.Shield(hero, gear);
        }
        else if (name == Archer)
        {
            HeroGear.Bow(hero, gear);
            HeroGear.Arrow(hero, gear);
        }

        return hero;
    }
}
