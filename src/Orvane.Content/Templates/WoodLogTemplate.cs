/*
 * Builds the wood log as a pickup: LyingItem.Build makes the item and hands back its model object,
 * the bark and end caps hang under that model, and the caller gets the item's own object.
 */
using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>A wood log lying in the grass: stackable, one log a copy; the bridge repair looks for its id.</summary>
public static class WoodLogTemplate
{
    public const string Name = "Wood Log";
    public const string Id = "842bfb6c-be15-416b-b639-181d1ff99f6a";

    public static SceneObject Build(World world, QuestMaterials materials, SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(sprites);
        WoodLogItem log = LyingItem.Build<WoodLogItem>(world, Name, Id, sprites.WoodLog, sprites.PickUp, out SceneObject model);
        log.isStackable = true;
        Quaternion lying = Angles.Euler(0f, 0f, 90f);
        SceneObject trunk = MeshPiece.Add(model, "Log Bark", PrimitiveKind.Cylinder, materials.Bark, Vector3.Zero, new Vector3(0.34f, 0.5f, 0.34f), lying).SceneObject;
        // The caps are children of the trunk, so they turn and scale with it: 1.002 × 0.5 puts
        // each 0.501 from the middle, just proud of the bark.
        MeshPiece.Add(trunk, "Log Front", PrimitiveKind.Cylinder, materials.LogEnd, new Vector3(0f, 1.002f, 0f), new Vector3(0.9f, 0.01f, 0.9f));
        MeshPiece.Add(trunk, "Log Back", PrimitiveKind.Cylinder, materials.LogEnd, new Vector3(0f, -1.002f, 0f), new Vector3(0.9f, 0.01f, 0.9f));
        return log.SceneObject;
    }
}
