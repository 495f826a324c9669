using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Player;

/// <summary>
/// What the hero fights with beyond the sword: the armed controller grown to the hero's seven
/// layers (the shield's block layer last), the walk paced by "Pace", a "Dodge" trigger; the roll
/// and, when the shield is worn, the block; and blades that strike the hero on demand.
/// </summary>
public static class FightFixture
{
    /// <summary>The tag of the shield's spark copies, so a test can count them.</summary>
    public const string SparkTag = "Spark";

    public static AnimationController Controller()
    {
        AnimationController controller = CombatFixture.Controller().AddFloat("Pace", 1f).AddTrigger("Dodge");
        controller.Layers[0].FindState("Walk")!.SpeedParameter = "Pace";
        controller.AddLayer("Sword Arm", 0f).AddState("Empty");
        controller.AddLayer("Shield Arm", 0f).AddState("Empty");
        controller.AddLayer("Shield Block", 0f).AddState("Block");
        return controller;
    }

    /// <summary>Gives the hero the fight controller, the roll and (as wearing the shield does) the block.</summary>
    public static void Arm(SceneObject hero, bool shield = true)
    {
        hero.GetComponent<Animator>()!.Controller = Controller();
        hero.AddComponent<DodgeRoll>().sound = Sound(hero, "Roll Sound", "Roll");
        if (shield)
        {
            ShieldBlock block = hero.AddComponent<ShieldBlock>();
            block.clang = Sound(hero, "Clang Sound", "Clang");
            SceneObject spark = hero.World.CreateTemplate("Spark");
            spark.Tag = SparkTag;
            block.spark = spark;
        }
    }

    /// <summary>A blade that hurts the hero, switched off until <see cref="Strike"/>.</summary>
    public static Collider Blade(World world, string name, Vector3 position)
    {
        SceneObject blade = world.CreateObject(name);
        blade.Transform.Position = position;
        BoxCollider volume = blade.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.4f, 0.4f, 0.4f);
        volume.Enabled = false;
        blade.AddComponent<SwordDamage>().target = "Player";
        return volume;
    }

    /// <summary>Moves the blade into the hero's body and switches it on, as a swing's event would.</summary>
    public static void Strike(HeadlessHost host, Collider blade, SceneObject hero)
    {
        Vector3 toward = hero.Transform.Position - blade.Transform.Position;
        toward.Y = 0f;
        blade.Transform.Position = hero.Transform.Position + new Vector3(0f, 1f, 0f) - (Vector3.Normalize(toward) * 0.3f);
        blade.Enabled = true;
        host.Step(3);
        blade.Enabled = false;
    }

    private static AudioSource Sound(SceneObject owner, string name, string clip)
    {
        SceneObject holder = owner.World.CreateObject(name, owner);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, new float[441]);
        return source;
    }
}
