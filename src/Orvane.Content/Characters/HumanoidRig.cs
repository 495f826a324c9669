/*
 * Assembles a body as a tree of bone objects and a flat list of primitive pieces, each tied to one
 * bone. Build works down from the pelvis through the torso to the head, then runs one loop for
 * both sides' arms and legs, since each bone needs its parent to exist first. Bone creates the
 * joints, Add and Limb fill the list, and the list goes to a single renderer on the root at the
 * end. The names and nesting of the bones form the paths in HumanoidBones, by which poses and the
 * bone map find them, so renaming or reparenting one breaks the clips.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// Builds a humanoid skeleton of bones under a character's object and dresses it with rigid
/// pieces of primitive shapes on one <see cref="SkinnedMeshRenderer"/> (switching it off hides
/// the whole body). The rest pose stands upright, arms hanging, facing +Z, feet at the origin.
/// Works on scene objects and on templates alike. The hero, the soldiers and the boss share it.
/// </summary>
public static class HumanoidRig
{
    /// <summary>Adds the bones and the body's renderer to <paramref name="root"/>.</summary>
    public static SkinnedMeshRenderer Build(SceneObject root, HumanoidProportions proportions, HumanoidLook look)
    {
        // Checked before anything is created, so a null argument leaves the root untouched.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(proportions);
        ArgumentNullException.ThrowIfNull(look);
        HumanoidProportions p = proportions;
        // Scales widths and depths and moves shoulders and hips apart, but leaves bone lengths
        // alone. A stockier body therefore keeps its height and its leg reach.
        float bulk = p.Bulk;
        var parts = new List<SkinPart>(48);
        // One set of materials per body, shared by its pieces. The belt material also colours the
        // chest strap, the wrist bands and the bands below the knees, so a new belt colour changes
        // them all.
        var skin = new Material("Skin", look.Skin);
        var hair = new Material("Hair", look.Hair);
        var eyes = new Material("Eyes", look.Eyes);
        var tunic = new Material("Tunic", look.Tunic);
        var trim = new Material("Trim", look.Trim);
        var belt = new Material("Belt", look.Belt);
        var buckle = new Material("Buckle", look.Buckle);
        var trousers = new Material("Trousers", look.Trousers);
        var boots = new Material("Boots", look.Boots);

        // The hips end up PelvisAboveHips lower, at StandingHipHeight, which is the height the
        // clips measure from. For the hero the pelvis is at 0.995 and the hip joints at 0.945.
        SceneObject pelvis = Bone(root, "Pelvis", new Vector3(0f, p.PelvisHeight, 0f));
        Add(parts, pelvis, PrimitiveKind.Capsule, trousers, new Vector3(0f, -0.03f, 0f), new Vector3(0.33f * bulk, 0.09f, 0.21f * bulk));
        Add(parts, pelvis, PrimitiveKind.Cone, tunic, new Vector3(0f, -0.08f, 0f), new Vector3(0.46f * bulk, 0.34f, 0.32f * bulk));
        Add(parts, pelvis, PrimitiveKind.Cylinder, belt, new Vector3(0f, 0.045f, 0f), new Vector3(0.345f * bulk, 0.035f, 0.235f * bulk));
        // The buckle's forward offset is about half the belt's depth of 0.235, so it sits on the
        // belt's front and moves out with it as bulk grows.
        Add(parts, pelvis, PrimitiveKind.Box, buckle, new Vector3(0f, 0.045f, 0.117f * bulk), new Vector3(0.075f, 0.055f, 0.025f));

        SceneObject spine = Bone(pelvis, "Spine", new Vector3(0f, p.SpineLength, 0f));
        Add(parts, spine, PrimitiveKind.Capsule, tunic, new Vector3(0f, 0.07f, 0f), new Vector3(0.31f * bulk, 0.13f, 0.2f * bulk));

        SceneObject chest = Bone(spine, "Chest", new Vector3(0f, p.ChestLength, 0f));
        Add(parts, chest, PrimitiveKind.Capsule, tunic, new Vector3(0f, 0.12f, 0f), new Vector3(0.39f * bulk, 0.17f, 0.235f * bulk));
        Add(parts, chest, PrimitiveKind.Cylinder, trim, new Vector3(0f, p.NeckBase - 0.01f, 0f), new Vector3(0.17f, 0.02f, 0.15f));
        if (look.HasStrap)
        {
            // Tilted 38 degrees to cross the chest diagonally, and a little deeper than the chest
            // piece (0.25 against 0.235) so that it shows in front and behind.
            Add(parts, chest, PrimitiveKind.Box, belt, new Vector3(0f, 0.12f, 0f), new Vector3(0.055f, 0.42f, 0.25f * bulk), Angles.Euler(0f, 0f, 38f));
        }

        SceneObject neck = Bone(chest, "Neck", new Vector3(0f, p.NeckBase, 0f));
        Add(parts, neck, PrimitiveKind.Cylinder, skin, new Vector3(0f, 0.03f, 0f), new Vector3(0.095f * bulk, 0.05f, 0.095f * bulk));

        // The head's pieces are sized and placed as fractions of this, so HeadSize scales the
        // face, ears and hair together. Bulk doesn't affect them.
        float h = p.HeadSize;
        SceneObject head = Bone(neck, "Head", new Vector3(0f, p.NeckLength, 0f));
        Add(parts, head, PrimitiveKind.Sphere, skin, new Vector3(0f, h * 0.48f, 0.005f), new Vector3(h * 0.9f, h * 1.04f, h * 0.95f));
        Add(parts, head, PrimitiveKind.Sphere, eyes, new Vector3(-h * 0.18f, h * 0.52f, h * 0.43f), new Vector3(h * 0.12f, h * 0.16f, h * 0.07f));
        Add(parts, head, PrimitiveKind.Sphere, eyes, new Vector3(h * 0.18f, h * 0.52f, h * 0.43f), new Vector3(h * 0.12f, h * 0.16f, h * 0.07f));
        Add(parts, head, PrimitiveKind.Box, skin, new Vector3(0f, h * 0.38f, h * 0.46f), new Vector3(h * 0.1f, h * 0.16f, h * 0.12f), Angles.Euler(-12f, 0f, 0f));
        Add(parts, head, PrimitiveKind.Sphere, skin, new Vector3(-h * 0.45f, h * 0.45f, 0f), new Vector3(h * 0.13f, h * 0.22f, h * 0.12f));
        Add(parts, head, PrimitiveKind.Sphere, skin, new Vector3(h * 0.45f, h * 0.45f, 0f), new Vector3(h * 0.13f, h * 0.22f, h * 0.12f));
        if (look.HasHair)
        {
            // Three overlapping pieces: a cap over the crown, a mass at the back of the head and a
            // tilted fringe above the eyes.
            Add(parts, head, PrimitiveKind.Sphere, hair, new Vector3(0f, h * 0.7f, -h * 0.06f), new Vector3(h * 0.98f, h * 0.72f, h * 1.02f));
            Add(parts, head, PrimitiveKind.Sphere, hair, new Vector3(0f, h * 0.42f, -h * 0.22f), new Vector3(h * 0.9f, h * 0.85f, h * 0.7f));
            Add(parts, head, PrimitiveKind.Box, hair, new Vector3(h * 0.1f, h * 0.86f, h * 0.36f), new Vector3(h * 0.7f, h * 0.18f, h * 0.3f), Angles.Euler(-25f, 0f, -8f));
        }

        // Runs twice, with -1 for left and 1 for right. Multiplying X offsets by side mirrors the
        // body, as it faces +Z with its right at +X.
        for (int side = -1; side <= 1; side += 2)
        {
            string prefix = side < 0 ? "Left" : "Right";
            // Hung from the chest, not the spine or pelvis, so the arms follow the torso's lean
            // and twist.
            SceneObject upperArm = Bone(chest, prefix + "UpperArm", new Vector3(side * p.ShoulderHalfWidth * bulk, p.ShoulderHeight, 0f));
            Add(parts, upperArm, PrimitiveKind.Sphere, tunic, new Vector3(0f, -0.01f, 0f), new Vector3(0.15f * bulk, 0.14f, 0.15f * bulk));
            Limb(parts, upperArm, tunic, p.UpperArmLength, 0.115f * bulk);

            // Each lower joint sits at the end of the bone above it, straight down its -Y. Zero
            // rotation therefore means a hanging arm or a straight leg, and the clips' angles are
            // measured from there.
            SceneObject lowerArm = Bone(upperArm, prefix + "LowerArm", new Vector3(0f, -p.UpperArmLength, 0f));
            Limb(parts, lowerArm, skin, p.LowerArmLength, 0.09f * bulk);
            Add(parts, lowerArm, PrimitiveKind.Cylinder, belt, new Vector3(0f, -p.LowerArmLength * 0.62f, 0f), new Vector3(0.1f * bulk, 0.055f, 0.1f * bulk));

            SceneObject hand = Bone(lowerArm, prefix + "Hand", new Vector3(0f, -p.LowerArmLength, 0f));
            Add(parts, hand, PrimitiveKind.Sphere, skin, new Vector3(0f, -0.045f, 0f), new Vector3(0.08f * bulk, 0.11f, 0.07f * bulk));

            // HipHalfWidth times bulk must stay in step with GaitPose, which uses the same product
            // to work out how far the hips' twist moves each joint.
            SceneObject thigh = Bone(pelvis, prefix + "UpperLeg", new Vector3(side * p.HipHalfWidth * bulk, -p.PelvisAboveHips, 0f));
            Limb(parts, thigh, trousers, p.ThighLength, 0.145f * bulk);
            // The tunic's skirt goes on with each thigh, so a leg swung forward stays under the cloth.
            Add(parts, thigh, PrimitiveKind.Cone, tunic, new Vector3(side * 0.01f, -0.09f, 0f), new Vector3(0.2f * bulk, 0.3f, 0.21f * bulk));

            SceneObject shin = Bone(thigh, prefix + "LowerLeg", new Vector3(0f, -p.ThighLength, 0f));
            Limb(parts, shin, boots, p.ShinLength, 0.12f * bulk);
            Add(parts, shin, PrimitiveKind.Cylinder, belt, new Vector3(0f, -0.07f, 0f), new Vector3(0.135f * bulk, 0.03f, 0.135f * bulk));

            // The bone is the ankle, not the sole. The boot pieces hang below it by measures taken
            // from AnkleHeight.
            SceneObject foot = Bone(shin, prefix + "Foot", new Vector3(0f, -p.ShinLength, 0f));
            Add(parts, foot, PrimitiveKind.Box, boots, new Vector3(0f, -p.AnkleHeight * 0.5f, 0.025f), new Vector3(0.105f * bulk, p.AnkleHeight, 0.19f));
            Add(parts, foot, PrimitiveKind.Sphere, boots, new Vector3(0f, -p.AnkleHeight * 0.54f, 0.12f), new Vector3(0.105f * bulk, p.AnkleHeight * 0.92f, 0.13f));

            if (side > 0)
            {
                // The fist holds a blade forward when the arm hangs.
                Bone(hand, HumanoidBones.SwordBone, new Vector3(0f, -0.05f, 0.01f), Angles.Euler(90f, 0f, 0f));
                // A drawn arrow runs on from the fingers, so its +Z follows the hand.
                Bone(hand, HumanoidBones.RightArrowPoint, new Vector3(0f, -0.07f, 0.02f), Angles.Euler(90f, 0f, 0f));
            }
            else
            {
                // The turn of -90 degrees points the bone's +Z to the body's left, so a shield
                // faces outward from the forearm. Only the sideways offset grows with bulk, to
                // clear a thicker arm.
                Bone(lowerArm, HumanoidBones.ShieldBone, new Vector3(-0.06f * bulk, -p.LowerArmLength * 0.55f, 0f), Angles.Euler(0f, -90f, 0f));
                // Left unrotated, so the bow's +Y runs along the hand's own axis.
                Bone(hand, HumanoidBones.BowBone, new Vector3(0f, -0.05f, 0f));
            }
        }

        // Added to the root, not to a bone, so one component controls the whole body. The pieces
        // carry their own materials; the tunic is set as the renderer's own.
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Parts = parts;
        renderer.Material = tunic;
        return renderer;
    }

    /// <summary>
    /// Centres a capsule halfway down the bone. The Y scale is half the length plus a fifth of the
    /// thickness, so thicker limbs are also a little longer: the hero's upper arm gets 0.145 +
    /// 0.023 = 0.168.
    /// </summary>
    private static void Limb(List<SkinPart> parts, SceneObject bone, Material material, float length, float thickness) =>
        Add(parts, bone, PrimitiveKind.Capsule, material, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f + (thickness * 0.2f), thickness));

    /// <summary>
    /// The rotation is nullable because the default Quaternion is all zeros, not the identity.
    /// Position and rotation are relative to the parent, and the object is created in the parent's
    /// own world.
    /// </summary>
    private static SceneObject Bone(SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        SceneObject bone = parent.World.CreateObject(name, parent);
        bone.Transform.LocalPosition = position;
        bone.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return bone;
    }

    /// <summary>
    /// Only records the piece in the list; nothing is drawn until Build hands the list to the
    /// renderer. Each piece follows a single bone rigidly, so joints are covered by overlapping
    /// pieces, not by bending.
    /// </summary>
    private static void Add(List<SkinPart> parts, SceneObject bone, PrimitiveKind shape, Material material, Vector3 offset, Vector3 scale, Quaternion? rotation = null) =>
        parts.Add(new SkinPart
        {
            Bone = bone.Transform,
            Primitive = shape,
            Material = material,
            Offset = offset,
            Scale = scale,
            Rotation = rotation ?? Quaternion.Identity,
        });
}
