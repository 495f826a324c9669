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

    public static SceneObject Build(World world, Material gold)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject pointer = world.CreateTemplate(Name);
        ArrowDirection arrow = pointer.AddComponent<ArrowDirection>();

        // The model points along the pointer's forward (+Z); it starts hidden until there is a goal.
        SceneObject model = world.CreateObject("Arrow Model", pointer);
        MeshPiece.Add(model, "Shaft", PrimitiveKind.Cylinder, gold, new Vector3(0f, 0f, -0.12f), new Vector3(0.09f, 0.2f, 0.09f));
        MeshPiece.Add(model, "Head", PrimitiveKind.Cone, gold, new Vector3(0f, 0f, 0.16f), new Vector3(0.3f, 0.3f, 0.3f));
        model.SetActive(false);
        arrow.mesh = model;
        return pointer;
    }
}
