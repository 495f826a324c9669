using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>A gold coin that spins over the ground and vanishes with a chime when the hero touches it.</summary>
public static class CoinTemplate
{
    public const string Name = "Coin";

    /// <summary>Builds the coin's template root; place copies with their centre about 0.8 above the ground.</summary>
    public static SceneObject Build(World world, Material gold, AudioClip chime)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject coin = world.CreateTemplate(Name);
        coin.Layer = GameLayers.IgnoreRaycast;
        BoxCollider volume = coin.AddComponent<BoxCollider>();
        // Its middle floats 0.8 over the ground: the volume reaches down to the hero's feet.
        volume.Size = new Vector3(LyingItem.ReachWidth, 2.4f, LyingItem.ReachWidth);
        volume.IsTrigger = true;
        coin.AddComponent<Coin>();
        coin.AddComponent<AudioSource>().Volume = 0.7f;
        coin.AddComponent<PickupSound>().clip = chime;

        SceneObject face = world.CreateObject("Coin Face", coin);
        face.AddComponent<ItemBob>().spinSpeed = 120f;
        SceneObject disc = world.CreateObject("Coin Disc", face);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        disc.Transform.LocalScale = new Vector3(0.5f, 0.06f, 0.5f);
        MeshRenderer renderer = disc.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Cylinder;
        renderer.Material = gold;
        return coin;
    }
}
