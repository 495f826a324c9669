using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// A practice target: a post in a stone foot with a straw dummy on it (body, head, arms and a
/// painted target), tagged "Enemy" so a blade hurts it. Its front (+Z) faces whoever it is turned to.
/// </summary>
public static class TrainingPostTemplate
{
    public const string Name = "Training Post";

    public static SceneObject Build(World world, CombatMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        SceneObject post = world.CreateTemplate(Name);
        post.Tag = "Enemy";
        BoxCollider body = post.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 2f, 0.6f);
        body.Center = new Vector3(0f, 1f, 0f);
        post.AddComponent<TrainingPost>();

        MeshPiece.Add(post, "Foot", PrimitiveKind.Cylinder, materials.Iron, new Vector3(0f, 0.06f, 0f), new Vector3(0.7f, 0.06f, 0.7f));
        MeshPiece.Add(post, "Pole", PrimitiveKind.Cylinder, materials.Post, new Vector3(0f, 0.55f, 0f), new Vector3(0.12f, 0.55f, 0.12f));

        // The dummy rocks about the top of the pole.
        SceneObject dummy = world.CreateObject("Dummy", post);
        dummy.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        MeshPiece.Add(dummy, "Straw Body", PrimitiveKind.Capsule, materials.Straw, new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.42f, 0.34f));
        MeshPiece.Add(dummy, "Belt", PrimitiveKind.Cylinder, materials.Sacking, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.05f, 0.36f));
        MeshPiece.Add(dummy, "Target", PrimitiveKind.Cylinder, materials.Target, new Vector3(0f, 0.55f, 0.17f), new Vector3(0.22f, 0.01f, 0.22f), Angles.Euler(90f, 0f, 0f));
        MeshPiece.Add(dummy, "Bullseye", PrimitiveKind.Cylinder, materials.Straw, new Vector3(0f, 0.55f, 0.178f), new Vector3(0.09f, 0.01f, 0.09f), Angles.Euler(90f, 0f, 0f));
        MeshPiece.Add(dummy, "Head", PrimitiveKind.Sphere, materials.Sacking, new Vector3(0f, 0.98f, 0f), new Vector3(0.3f, 0.32f, 0.3f));
        MeshPiece.Add(dummy, "Arms", PrimitiveKind.Cylinder, materials.Post, new Vector3(0f, 0.7f, 0f), new Vector3(0.06f, 0.45f, 0.06f), Angles.Euler(0f, 0f, 90f));
        MeshPiece.Add(dummy, "Left Fist", PrimitiveKind.Sphere, materials.Straw, new Vector3(-0.47f, 0.7f, 0f), new Vector3(0.13f));
        MeshPiece.Add(dummy, "Right Fist", PrimitiveKind.Sphere, materials.Straw, new Vector3(0.47f, 0.7f, 0f), new Vector3(0.13f));
        return post;
    }
}
