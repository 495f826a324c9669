using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>The hero as the scenes place it: body and animator, capsule and rigid body, movement and sounds.</summary>
public static class HeroTemplate
{
    public const string Name = "Hero";
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.75f;

    private static readonly Material LockMarkerMaterial = new("Lock Marker", new Color(1f, 0.35f, 0.15f), ShaderKind.Unlit) { Emission = new Color(0.6f, 0.2f, 0.05f) };

    /// <summary>Builds the hero's template root, tagged "Player", feet at its origin.</summary>
    public static SceneObject Build(World world, SoundBank sounds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sounds);
        SceneObject hero = world.CreateTemplate(Name);
        hero.Tag = "Player";
        hero.Layer = GameLayers.Player;

        // The body first: the movement requires an animator and would otherwise add a bare one.
        HeroBody.Build(hero);
        MovementController movement = hero.AddComponent<MovementController>();
        movement.layerMask = GameLayers.Ground;
        movement.footSteps = [sounds.Footstep];
        // A running jump flies a little faster than the run clip carries the hero.
        movement.airSpeedLimit = HumanoidClips.Run.Speed * 1.2f;

        CapsuleCollider capsule = hero.GetComponent<CapsuleCollider>()!;
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        // Frictionless, so the hero slides along walls instead of sticking to them in the air.
        capsule.Material = PhysicsMaterial.Frictionless("Hero");
        hero.GetComponent<RigidBody>()!.Mass = 70f;
        hero.AddComponent<GroundShadow>().LayerMask = GameLayers.Ground;
        // Meets interactables through the capsule: their trigger volumes report it entering.
        hero.AddComponent<InteractManager>();
        hero.AddComponent<CoinPurse>();
        // Every scene the hero plays in has the registry a saved inventory is restored from.
        hero.AddComponent<ItemController>();
        hero.GetComponent<AimBehaviourBasic>()!.crosshair = SpriteLibrary.Shared.Crosshair;

        SceneObject voice = world.CreateObject("Jump Sound", hero);
        AudioSource jump = voice.AddComponent<AudioSource>();
        jump.Clip = sounds.Jump;
        jump.Volume = 0.5f;
        movement.jump = jump;

        SceneObject hurt = world.CreateObject("Hurt Sound", hero);
        AudioSource damage = hurt.AddComponent<AudioSource>();
        damage.Clip = sounds.Damage;
        damage.Volume = 0.8f;
        hero.GetComponent<HealthBehaviour>()!.damage = damage;

        SceneObject tumble = world.CreateObject("Roll Sound", hero);
        AudioSource roll = tumble.AddComponent<AudioSource>();
        roll.Clip = sounds.DodgeRoll;
        roll.Volume = 0.6f;
        hero.AddComponent<DodgeRoll>().sound = roll;

        // The lock's marker: a small point hung over the target, tip down, lit by nothing.
        SceneObject marker = world.CreateObject("Lock Marker", hero);
        MeshPiece.Add(marker, "Point", PrimitiveKind.Cone, LockMarkerMaterial, Vector3.Zero, new Vector3(0.3f, 0.4f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        hero.AddComponent<LockOn>().marker = marker;

        SceneObject fanfare = world.CreateObject("Mission Complete Sound", hero);
        AudioSource missionComplete = fanfare.AddComponent<AudioSource>();
        missionComplete.Clip = sounds.MissionComplete;
        missionComplete.Volume = 0.6f;
        hero.GetComponent<QuestManager>()!.missionComplete = missionComplete;
        return hero;
    }
}
