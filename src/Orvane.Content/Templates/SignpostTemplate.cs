/*
 * Builds a signpost template from primitive pieces, with a text label above them, and writes the
 * words on a sign afterwards. Build leaves the label's text unset; SetText finds the label again
 * by the name Build gave it, so the two depend on the same constant.
 */
using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// A signpost: a post with a board, and over it a label that always turns to the camera. Set the
/// copy's words with <see cref="SetText"/>.
/// </summary>
public static class SignpostTemplate
{
    public const string Name = "Signpost";
    public const string LabelName = "Sign Label";

    public static SceneObject Build(World world, CombatMaterials materials, ArcheryMaterials paints)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(paints);
        SceneObject sign = world.CreateTemplate(Name);
        // Only the pole gets a collider here, from the ground to 2.2; the board is added without
        // one.
        BoxCollider pole = sign.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.2f, 2.2f, 0.2f);
        pole.Center = new Vector3(0f, 1.1f, 0f);
        MeshPiece.Add(sign, "Pole", PrimitiveKind.Cylinder, materials.Post, new Vector3(0f, 1.1f, 0f), new Vector3(0.14f, 1.1f, 0.14f));
        MeshPiece.Add(sign, "Board", PrimitiveKind.Box, paints.Board, new Vector3(0.35f, 1.75f, 0f), new Vector3(1.1f, 0.36f, 0.06f));
        // The board ends at x = 0.9. This square, turned 45 degrees, reaches 0.18 either side of
        // 0.95, so its corner makes a point at about 1.13 and matches the board's half-height.
        MeshPiece.Add(sign, "Board Tip", PrimitiveKind.Box, paints.Board, new Vector3(0.95f, 1.75f, 0f), new Vector3(0.26f, 0.26f, 0.06f), Angles.Euler(0f, 0f, 45f));

        SceneObject label = world.CreateObject(LabelName, sign);
        label.Transform.LocalPosition = new Vector3(0f, 2.55f, 0f);
        TextMesh text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.34f;
        text.Color = new Color(1f, 0.95f, 0.8f);
        label.AddComponent<CameraFacingBillboard>();
        return sign;
    }

    /// <summary>Writes <paramref name="words"/> on a copy's label.</summary>
    public static void SetText(SceneObject sign, string words)
    {
        ArgumentNullException.ThrowIfNull(sign);
        // Needs a sign that still has its label child and text component: the ! operators check
        // nothing at run time.
        sign.FindInSubtree(LabelName)!.GetComponent<TextMesh>()!.Text = words;
    }
}
