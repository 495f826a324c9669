using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The Playground's archery range along its south fence: a shooting mark facing west, targets at
/// 7, 13, 18 and 26 units, low, raised on platforms and high, and a signpost at the mark.
/// "Playground Range" starts the hero on the mark with the bow in his hands; "Playground Follow"
/// starts him by the signpost under the follow camera instead of the orbit rig.
/// </summary>
public static class PlaygroundRange
{
    public const string SceneName = "Playground Range";
    public const string FollowSceneName = "Playground Follow";

    /// <summary>Where the archer stands; west (-X) is downrange.</summary>
    public static readonly Vector3 Mark = new(0f, 0f, -23f);

    /// <summary>The hero's yaw facing downrange.</summary>
    public const float Downrange = -90f;

    public static readonly Vector3 Signpost = new(-3f, 0f, -19.6f);

    /// <summary>Where the follow scene starts the hero: short of the signpost and a step aside, so the camera behind him shows the pole beside him, not through him.</summary>
    public static readonly Vector3 FollowStart = Signpost + new Vector3(1.5f, 0f, 1.3f);

    public const string SignText = "Archery Range\nright mouse aims, F shoots";

    /// <summary>The targets: where each stands and how high its platform is (0: on the ground).</summary>
    public static readonly (string Name, Vector3 At, float Raised)[] Targets =
    [
        ("Target Near", new Vector3(-7f, 0f, -22f), 0f),
        ("Target Raised", new Vector3(-13f, 0f, -25.5f), 1.4f),
        ("Target Far", new Vector3(-18f, 0f, -21.5f), 0f),
        ("Target High", new Vector3(-26f, 0f, -26f), 2.6f),
    ];

    /// <summary>Spots the meadow's decoration keeps clear.</summary>
    public static Vector3[] KeepClear => [Mark, Signpost, .. Targets.Select(t => t.At)];

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        foreach ((string name, Vector3 at, float raised) in Targets)
        {
            // Each faces the mark.
            Quaternion facing = Angles.LookRotation((Mark - at) with { Y = 0f }, Vector3.UnitY);
            if (raised > 0f)
            {
                ArcheryTargetTemplate.Platform(world, templates.Combat, name + " Platform", at, facing, raised);
            }

            world.Instantiate(templates.ArcheryTarget, at + new Vector3(0f, raised, 0f), facing).Name = name;
        }

        SceneObject sign = world.Instantiate(templates.Signpost, Signpost, Angles.Euler(0f, -90f, 0f));
        sign.Name = "Range Signpost";
        SignpostTemplate.SetText(sign, SignText);
    }

    /// <summary>Puts the Playground's bow into the hero's inventory and hands, as if picked up and worn.</summary>
    public static void ArmWithBow(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CreateObject("Bow At Start").AddComponent<Components.StartWithBow>();
    }
}
