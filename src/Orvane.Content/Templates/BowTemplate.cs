using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// The bow lying in the world, and the copy the hero wears in the bow hand: its first child holds
/// the bow and, second, the point an arrow is nocked at.
/// </summary>
public static class BowTemplate
{
    public const string Name = "Bow";
    public const string WornName = "Worn Bow";
    public const string Id = "0e06cb34-e4fe-4b68-8fc7-7ea92d248bc5";

    public static SceneObject Build(World world, GearMaterials gear, SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        SceneObject worn = LyingItem.Worn(world, WornName);
        SceneObject grip = world.CreateObject("Bow Grip", worn);
        HeroGear.BowModel(world.CreateObject("Bow Frame", grip), gear);
        // Where the string is drawn back to, on the string's side of the grip.
        world.CreateObject("Arrow Point", grip).Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);

        Arche bow = LyingItem.Build<Arche>(world, Name, Id, sprites.Bow, out SceneObject model);
        bow.boneName = HumanoidBones.BowBone;
        bow.equipableItem = worn;
        HeroGear.BowModel(world.CreateObject("Bow Shape", model), gear);
        return bow.SceneObject;
    }
}
