/*
 * Builds the template for a health pickup: the root holds the trigger volume and the recovery
 * component with its sound, and a child holds the visible heart. The heart's three pieces hang
 * under one bobbing, spinning object, so they move as one while the root's volume stays put.
 */
using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>A health pickup: a red heart turning over a soft glow; walking into it heals 20.</summary>
public static class HealthPickupTemplate
{
    public const string Name = "Health Pickup";

    public static SceneObject Build(World world, CombatMaterials materials, SoundBank sounds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(sounds);
        SceneObject pickup = world.CreateTemplate(Name);
        pickup.Layer = GameLayers.IgnoreRaycast;
        BoxCollider volume = pickup.AddComponent<BoxCollider>();
        // Centred at 0.9 and 2.4 tall, the volume runs from 0.3 below the origin to 2.1 above it.
        volume.Size = new Vector3(LyingItem.ReachWidth, 2.4f, LyingItem.ReachWidth);
        volume.Center = new Vector3(0f, 0.9f, 0f);
        volume.IsTrigger = true;
        pickup.AddComponent<HealthRecover>().clip = sounds.Pickup;

        SceneObject heart = world.CreateObject("Heart", pickup);
        heart.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        ItemBob bob = heart.AddComponent<ItemBob>();
        bob.distanceUpDown = 0.12f;
        bob.speedUpDown = 3.9f;
        bob.spinSpeed = 90f;
        MeshPiece.Add(heart, "Left Lobe", PrimitiveKind.Sphere, materials.Heart, new Vector3(-0.1f, 0.06f, 0f), new Vector3(0.24f, 0.24f, 0.16f));
        MeshPiece.Add(heart, "Right Lobe", PrimitiveKind.Sphere, materials.Heart, new Vector3(0.1f, 0.06f, 0f), new Vector3(0.24f, 0.24f, 0.16f));
        // Turned 45 degrees, the square stands on a corner: its half-diagonal of about 0.17 puts
        // the heart's tip near -0.23, under the two lobes.
        MeshPiece.Add(heart, "Point", PrimitiveKind.Box, materials.Heart, new Vector3(0f, -0.06f, 0f), new Vector3(0.24f, 0.24f, 0.155f), Angles.Euler(0f, 0f, 45f));
        MeshPiece.Add(pickup, "Glow", PrimitiveKind.Cylinder, materials.Glow, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.01f, 0.9f)).CastShadows = false;
        return pickup;
    }
}
