/*
 * Builds the swinging log's template in two parts: a standing frame of posts and beam, and a pivot
 * under the beam that carries everything that moves. Chains, log, bands and damage volume are all
 * children of the pivot, so turning it swings them together and keeps the volume on the log.
 */
using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// A gallows of two posts and a beam with a log swinging beneath it along the frame's Z axis, at
/// chest height. The swinging part carries a kinematic body (it is moved, not pushed), so its
/// damage volume meets the hero like a soldier's weapon would.
/// </summary>
public static class SwingingHazardTemplate
{
    public const string Name = "Swinging Log";
    public const float BeamHeight = 3.2f;

    public static SceneObject Build(World world, CombatMaterials materials, SoundBank sounds, SceneObject hitEffect)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(sounds);
        SceneObject frame = world.CreateTemplate(Name);
        frame.AddComponent<SwingingHazard>();
        // Stepping by 2 from -1 gives just -1 and 1, one post on each side; the loops below do the
        // same.
        for (int side = -1; side <= 1; side += 2)
        {
            SceneObject upright = MeshPiece.Add(frame, "Upright", PrimitiveKind.Box, materials.Post, new Vector3(side * 1.4f, BeamHeight / 2f, 0f), new Vector3(0.22f, BeamHeight, 0.22f)).SceneObject;
            upright.AddComponent<BoxCollider>();
        }

        MeshPiece.Add(frame, "Beam", PrimitiveKind.Box, materials.Post, new Vector3(0f, BeamHeight, 0f), new Vector3(3.1f, 0.22f, 0.26f));

        SceneObject pivot = world.CreateObject("Pivot", frame);
        // The pivot sits at 3.1, so the log, 1.95 below it, hangs with its middle at 1.15 when at
        // rest.
        pivot.Transform.LocalPosition = new Vector3(0f, BeamHeight - 0.1f, 0f);
        pivot.AddComponent<RigidBody>().IsKinematic = true;
        for (int side = -1; side <= 1; side += 2)
        {
            MeshPiece.Add(pivot, "Chain", PrimitiveKind.Cylinder, materials.Iron, new Vector3(side * 0.45f, -0.9f, 0f), new Vector3(0.04f, 0.9f, 0.04f));
        }

        // Cylinders stand along Y; the quarter turn about Z lays the log along X, across the
        // swing.
        MeshPiece.Add(pivot, "Log", PrimitiveKind.Cylinder, materials.Post, new Vector3(0f, -1.95f, 0f), new Vector3(0.42f, 0.7f, 0.42f), Angles.Euler(0f, 0f, 90f));
        for (int side = -1; side <= 1; side += 2)
        {
            // At 0.45 across against the log's 0.42, the bands stand slightly proud of the wood
            // instead of vanishing inside it.
            MeshPiece.Add(pivot, "Band", PrimitiveKind.Cylinder, materials.Iron, new Vector3(side * 0.45f, -1.95f, 0f), new Vector3(0.45f, 0.04f, 0.45f), Angles.Euler(0f, 0f, 90f));
        }

        SceneObject edge = world.CreateObject("Hazard Edge", pivot);
        edge.Transform.LocalPosition = new Vector3(0f, -1.95f, 0f);
        BoxCollider volume = edge.AddComponent<BoxCollider>();
        // This object is not turned, so the long side is X here: 1.5 covers the log's 1.4 length,
        // and 0.5 its 0.42 thickness, with a small margin.
        volume.Size = new Vector3(1.5f, 0.5f, 0.5f);
        volume.IsTrigger = true;
        SwordDamage damage = edge.AddComponent<SwordDamage>();
        // Matches the tag HeroTemplate gives the hero's root; change both together.
        damage.target = "Player";
        damage.hitEffect = hitEffect;
        SceneObject thud = world.CreateObject("Thud", edge);
        AudioSource hit = thud.AddComponent<AudioSource>();
        hit.Clip = sounds.SwordHit;
        hit.Volume = 0.8f;
        damage.hit = hit;
        return frame;
    }
}
