using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Content.Components;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The enemies on a green, each playing one clip on a loop: soldiers on watch, walking,
/// running, cutting, reeling and falling, and the chief on guard, punching with either fist, and
/// winding up before he punches.
/// For looking at the clips and taking screenshots of them.
/// </summary>
public static class EnemyShowcaseScene
{
    public const string Name = "Enemy Showcase";

    /// <summary>The chief alone, close up, winding up his punch and throwing it.</summary>
    public const string WindUpName = "Chief Wind Up";

    public static void BuildWindUp(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        ShowcaseStage.Build(world);
        ShowcaseStage.Camera(world, new Vector3(-2.2f, 2.4f, -4.6f), new Vector3(0f, 2f, 0f), 50f);
        Chief(world, templates, ChiefAnimation.CreateController(), "WindUp", Vector3.Zero, 200f);
    }

    private static void Chief(World world, GameTemplates templates, AnimationController controller, string play, Vector3 position, float heading)
    {
        SceneObject chief = world.CreateObject("Chief " + play);
        chief.Transform.Position = position;
        chief.Transform.Rotation = Angles.Euler(0f, heading, 0f);
        (SceneObject left, SceneObject right) = ChiefBody.Build(chief, templates.Enemies, controller);
        EnemyShowcaseDriver driver = chief.AddComponent<EnemyShowcaseDriver>();
        driver.Play = play;
        // "Attack" is the chief's left punch, "Attack1" the right, as in the fight; the wind-up throws the right.
        driver.Weapon = play is "Attack1" or "WindUp" ? right : left;
    }

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        ShowcaseStage.Build(world);
        ShowcaseStage.Camera(world, new Vector3(0f, 2.3f, -6.5f), new Vector3(0f, 1.5f, 0f), 50f);

        AnimationController soldiers = SoldierAnimation.CreateController();
        string[] plays = ["Idle", "Walk", "Run", "Attack", "Hit", "Dead"];
        for (int i = 0; i < plays.Length; i++)
        {
            SceneObject soldier = world.CreateObject("Soldier " + plays[i]);
            soldier.Transform.Position = new Vector3((i - 2.5f) * 1.5f, 0f, 1.8f);
            soldier.Transform.Rotation = Angles.Euler(0f, 160f, 0f);
            SceneObject sword = SoldierBody.Build(soldier, templates.Enemies, soldiers);
            EnemyShowcaseDriver driver = soldier.AddComponent<EnemyShowcaseDriver>();
            driver.Play = plays[i];
            driver.Weapon = sword;
        }

        AnimationController chiefs = ChiefAnimation.CreateController();
        string[] punches = ["Idle", "Attack", "Attack1", "WindUp"];
        for (int i = 0; i < punches.Length; i++)
        {
            Chief(world, templates, chiefs, punches[i], new Vector3((i - 1.5f) * 3.2f, 0f, 6f), 180f - ((i - 1.5f) * 25f));
        }
    }
}
