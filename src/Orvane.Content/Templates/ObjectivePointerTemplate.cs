using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// The objective pointer: a golden arrow that floats over the hero's head and turns toward the
/// current quest's place. Placed as a child of the hero, so it measures its 20 units from there.
/// </summary>
public static class ObjectivePointerTemplate
{
    public const string Name = "Objective Pointer";

    /// <summary>Where it floats, relative to the hero's feet.</summary>
    public static readonly Vector3 OverHead = new(0f, 2.35f, 0f);

    /// <summary>The tip of the head and the end of the shaft, in the model's space: the arrow runs from one to the other.</summary>
    public static readonly Vector3 Tip = new(0f, 0f, 0.62f), Tail = new(0f, 0f, -0.5f);

    public static SceneObject Build(World world, Material gold)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject pointer = world.CreateTemplate(Name);
        ArrowDirection arrow = pointer.AddComponent<ArrowDirection>();
        // With nothing tracked, it leads to whoever has a quest to give.
        pointer.AddComponent<QuestGiverGuide>();

        // The shapes stand along +Y; laid over they run along the pointer's forward (+Z). The head
        // is broad and flat and the model tips toward the camera, so it reads from behind and above.
        Quaternion along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        SceneObject model = world.CreateObject("Arrow Model", pointer);
        model.AddComponent<PointerTilt>();
        const float shaftLength = 0.6f, headLength = 0.52f;
        MeshPiece.Add(model, "Shaft", PrimitiveKind.Cylinder, gold, new Vector3(0f, 0f, Tail.Z + (shaftLength / 2f)), new Vector3(0.12f, shaftLength / 2f, 0.12f), along);
        MeshPiece.Add(model, "Head", PrimitiveKind.Cone, gold, new Vector3(0f, 0f, Tip.Z - (headLength / 2f)), new Vector3(0.5f, headLength, 0.22f), along);
        model.SetActive(false);
        arrow.mesh = model;
        return pointer;
    }
}
