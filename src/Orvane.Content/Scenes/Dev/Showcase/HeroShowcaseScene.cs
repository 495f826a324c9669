using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// Heroes on a green, each playing one part of the hero's animation: walking, running, jumping,
/// the sword combo with a shield, the bow's aim and shot (all on a loop), blows that end in
/// death, the shield raised to block and the dodge roll. "Hero Showcase" lines them all up; "Hero Walk", "Hero Run" and the others frame one
/// close up. For looking at the clips and taking screenshots of them; root motion is off so
/// everyone stays in view.
/// </summary>
public static class HeroShowcaseScene
{
    public const string Name = "Hero Showcase";

    /// <summary>The scene that frames one hero.</summary>
    public static string NameOf(ShowcaseRole role) => "Hero " + role;

    /// <summary>Every role, in the line's order.</summary>
    public static IEnumerable<ShowcaseRole> Roles => Enum.GetValues<ShowcaseRole>();

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        ShowcaseStage.Build(world);
        ShowcaseStage.Camera(world, new Vector3(0f, 1.3f, -5.4f), new Vector3(0f, 0.92f, 0f), 50f);
        foreach (ShowcaseRole role in Roles)
        {
            float middle = (Enum.GetValues<ShowcaseRole>().Length - 1) / 2f;
            Hero(world, templates, role, new Vector3(((int)role - middle) * 1.55f, 0f, 0f), Heading(role));
        }
    }

    /// <summary>One hero seen from three-quarters front, near enough to judge the pose.</summary>
    public static void Build(World world, GameTemplates templates, ShowcaseRole role)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        ShowcaseStage.Build(world);
        // The jumper rises 1.5 units: the camera stands back to keep the whole arc in view.
        bool jump = role == ShowcaseRole.Jump;
        ShowcaseStage.Camera(world, jump ? new Vector3(0f, 1.6f, -5.2f) : new Vector3(0f, 1.25f, -3.4f), new Vector3(0f, jump ? 1.5f : 0.95f, 0f), 45f);
        Hero(world, templates, role, Vector3.Zero, Heading(role));
    }

    // Three-quarters toward the camera; the archer aims off to the right and away, so that its
    // chest, which the aim turns side-on, faces the camera.
    private static float Heading(ShowcaseRole role) => role == ShowcaseRole.Bow ? 60f : 145f;

    private static void Hero(World world, GameTemplates templates, ShowcaseRole role, Vector3 position, float heading)
    {
        SceneObject hero = world.Instantiate(templates.ShowcaseHero(role), position, Angles.Euler(0f, heading, 0f));
        hero.Name = $"Hero {role}";
        hero.GetComponent<HeroShowcaseDriver>()!.Role = role;
    }
}
