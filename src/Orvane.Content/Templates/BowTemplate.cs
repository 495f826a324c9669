using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// The bow lying in the world, and the copy the hero wears in the bow hand: its first child holds
/// the bow, second the nocked arrow, third the string point "CordaPoint" the arrow returns to.
/// </summary>
public static class BowTemplate
{
    public const string Name = "Bow";
    public const string WornName = "Worn Bow";
    public const string Id = "0e06cb34-e4fe-4b68-8fc7-7ea92d248bc5";

    /// <summary>Where the string is drawn back to, behind the grip: the nocked arrow's nock sits there.</summary>
    public static readonly Vector3 StringPoint = new(0f, 0f, -0.16f);

    public static SceneObject Build(World world, GearMaterials gear, SpriteLibrary sprites, SoundBank sounds, SceneObject arrow)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(sounds);
        SceneObject worn = LyingItem.Worn(world, WornName);
        SceneObject grip = world.CreateObject("Bow Grip", worn);
        HeroGear.BowModel(world.CreateObject("Bow Frame", grip), gear);
        // The nocked arrow, shown on the string until the first shot; the bow moves it to the hand and back.
        SceneObject nocked = world.CreateObject("Arrow Point", grip);
        nocked.Transform.LocalPosition = StringPoint;
        HeroGear.ArrowModel(nocked, gear);
        world.CreateObject("CordaPoint", grip).Transform.LocalPosition = StringPoint;

        BowSounds voice = worn.AddComponent<BowSounds>();
        voice.draw = Sound(world, worn, "Draw Sound", sounds.BowDraw, 0.6f);
        voice.release = Sound(world, worn, "Release Sound", sounds.BowRelease, 0.8f);
        voice.hitMarker = sprites.HitMarker;

        Arche bow = LyingItem.Build<Arche>(world, Name, Id, sprites.Bow, sprites.PickUp, out SceneObject model);
        bow.boneName = HumanoidBones.BowBone;
        bow.equipableItem = worn;
        bow.arrowPrefab = arrow;
        HeroGear.BowModel(world.CreateObject("Bow Shape", model), gear);
        return bow.SceneObject;
    }

    private static AudioSource Sound(World world, SceneObject parent, string name, AudioClip clip, float volume)
    {
        AudioSource source = world.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
