using System.Globalization;
using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>Whether a saved place is one the hero can stand at: on the ground, out of deadly water.</summary>
public static class HeroPlace
{
    // Above anything a scene builds, so the ray down finds the top of the ground.
    private const float Sky = 2000f;

    // A hero saved this far under the ground's top is inside it, not standing on it.
    private const float Buried = 1f;

    private static readonly Collider[] s_Hits = new Collider[16];

    /// <summary>The height of the ground's top at (x, z), or null where nothing solid lies below.</summary>
    public static float? Ground(World world, float x, float z)
    {
        ArgumentNullException.ThrowIfNull(world);
        PhysicsWorld physics = world.GetSystem<PhysicsWorld>();
        return physics.Raycast(new Vector3(x, Sky, z), -Vector3.UnitY, out RaycastHit hit, 2f * Sky, GameLayers.Ground, includeTriggers: false)
            ? hit.Point.Y
            : null;
    }

    /// <summary>Why <paramref name="place"/> cannot hold the hero (under the ground, over no ground, in deadly water), or null.</summary>
    public static string? Problem(World world, Vector3 place)
    {
        string shown = string.Create(CultureInfo.InvariantCulture, $"({place.X:0.##}, {place.Y:0.##}, {place.Z:0.##})");
        if (Ground(world, place.X, place.Z) is not { } ground)
        {
            return $"the place {shown} has no ground under it";
        }

        if (place.Y < ground - Buried)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the place {shown} lies under the ground (its top is at {ground:0.##})");
        }

        // The whole fall from the saved height to the ground: water anywhere in it is where the hero lands.
        PhysicsWorld physics = world.GetSystem<PhysicsWorld>();
        int count = physics.OverlapCapsule(new Vector3(place.X, ground, place.Z), new Vector3(place.X, MathF.Max(place.Y, ground) + 0.5f, place.Z), 0.3f, s_Hits, 1 << GameLayers.Water, includeTriggers: true);
        for (int i = 0; i < count; i++)
        {
            if (s_Hits[i].GetComponent<WaterDeath>() is not null)
            {
                return $"the place {shown} is in deadly water";
            }
        }

        return null;
    }
}
