using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The ground plan of Tobren Valley, south to north: the village, the woods to the west, the
/// river across the whole valley, the gorge to the camp, the camp's palisade and the pass to the
/// chief's arena. Positions are (x, z) on the ground, +z north; heights come from <see cref="Height"/>.
/// </summary>
public static class ValleyMap
{
    /// <summary>The river's surface; below it is deadly water.</summary>
    public const float WaterLevel = -1.1f;

    /// <summary>The deepest part of the river bed.</summary>
    public const float RiverBed = -3f;

    /// <summary>Half the width of the river between its bank tops.</summary>
    public const float RiverBankHalfWidth = 8.5f;

    /// <summary>Half the width of the flat river bed.</summary>
    private const float RiverBedHalfWidth = 4f;

    /// <summary>The bridge crosses the river along this line of x.</summary>
    public const float BridgeX = 0f;

    /// <summary>The top of the bridge's deck, a short step above the road.</summary>
    public const float DeckHeight = 0.22f;

    public static readonly Vector2 HeroStart = new(0f, -76f);
    public static readonly Vector2 Square = new(0f, -56f);
    public static readonly Vector2 VillageGate = new(0f, -37f);
    public static readonly Vector2 WindmillHill = new(37f, -66f);
    public static readonly Vector2 Woods = new(-44f, -18f);
    public static readonly Vector2 Gorge = new(0f, 42f);
    public static readonly Vector2 Camp = new(0f, 61f);
    public static readonly Vector2 CampNorthGate = new(0f, 76.5f);
    public static readonly Vector2 Arena = new(0f, 117f);

    /// <summary>The ring of rocks round the arena.</summary>
    public const float ArenaRadius = 14f;

    /// <summary>
    /// The edge of the walkable valley. Beyond it the ground rises into cliffs and wooded hills;
    /// walls of rock stand along it. Around the camp the edge is the palisade itself, so the
    /// only ways through the camp are its two gates.
    /// </summary>
    public static readonly Vector2[] Boundary =
    [
        new(-30f, -88f), new(-8f, -93f), new(20f, -92f), new(44f, -84f), new(55f, -68f), new(51f, -48f),
        new(41f, -33f), new(37f, -12f), new(40f, 6f), new(46f, 20f), new(38f, 31f), new(20f, 34.5f),
        new(9f, 37f), new(3.5f, 39.5f), new(3.5f, 45f),
        // The camp's palisade, an octagon about the camp with a gate south and north.
        new(11f, 46.5f), new(16f, 53f), new(16.5f, 61f), new(14.5f, 69f), new(9f, 75f), new(4f, 76.5f),
        // The pass to the arena, and the arena's bowl.
        new(4.5f, 84f), new(6f, 92f), new(4.5f, 98f), new(13f, 101f), new(20f, 109f), new(22f, 121f), new(15f, 132f), new(0f, 137f),
        new(-15f, 132f), new(-22f, 121f), new(-20f, 109f), new(-13f, 101f), new(-4.5f, 98f), new(-6f, 92f), new(-4.5f, 84f),
        new(-4f, 76.5f), new(-9f, 75f), new(-14.5f, 69f), new(-16.5f, 61f), new(-16f, 53f), new(-11f, 46.5f),
        new(-3.5f, 45f), new(-3.5f, 39.5f), new(-9f, 37f), new(-22f, 33f), new(-42f, 29f), new(-64f, 24f),
        new(-67f, 10f), new(-68f, -10f), new(-63f, -36f), new(-52f, -52f), new(-40f, -62f), new(-38f, -76f),
    ];

    /// <summary>The roads and paths, as lines of points; the main road runs the length of the valley.</summary>
    public static readonly Vector2[][] Roads =
    [
        [new(0f, -90f), new(0.5f, -76f), new(0f, -56f), new(0f, -37f), new(2f, -18f), new(0.5f, 0f), new(0f, 10f)],
        [new(0f, 30f), new(0f, 42f), new(0f, 61f), new(0f, 76.5f), new(0.8f, 90f), new(0f, 104f)],
        // To the woods, to Maren's house and the windmill.
        [new(0f, -52f), new(-12f, -44f), new(-26f, -32f), new(-40f, -22f), new(-50f, -10f)],
        [new(0f, -56f), new(-9f, -59f), new(-14f, -60f)],
        [new(0f, -58f), new(14f, -62f), new(26f, -64f), new(33f, -65f)],
    ];

    /// <summary>Half the width of the main road.</summary>
    public const float RoadHalfWidth = 1.6f;

    /// <summary>The river's middle line: it winds a little across the valley.</summary>
    public static float RiverZ(float x) => 19f + (2.5f * MathF.Sin((x * 0.045f) + 0.45f));

    /// <summary>Where the bridge's middle is.</summary>
    public static Vector2 BridgeCentre => new(BridgeX, RiverZ(BridgeX));

    /// <summary>How far outside the walkable valley a point lies (negative inside).</summary>
    public static float OutsideDistance(Vector2 p) => Sdf.Polygon(p, Boundary);

    /// <summary>Distance to the nearest road's middle line.</summary>
    public static float RoadDistance(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (Vector2[] road in Roads)
        {
            for (int i = 0; i + 1 < road.Length; i++)
            {
                best = MathF.Min(best, Sdf.Segment(p, road[i], road[i + 1], 0f));
            }
        }

        return best;
    }

    /// <summary>Distance from the river's middle line, measured along z (the river runs east-west).</summary>
    public static float RiverDistance(Vector2 p) => MathF.Abs(p.Y - RiverZ(p.X));

    /// <summary>The ground's height: a gently rolling floor, the windmill's hill, the river's bed, cliffs and hills beyond the edge.</summary>
    public static float Height(float x, float z)
    {
        var p = new Vector2(x, z);
        // Rolling ground, smoothed flat along the roads and in the square, the camp and the arena.
        float roll = (ValueNoise.Fractal((x / 21f) + 11f, (z / 21f) + 5f, 3, 71) - 0.5f) * 1.1f;
        float flat = SmoothStep(RoadHalfWidth + 0.5f, RoadHalfWidth + 6f, RoadDistance(p));
        flat *= SmoothStep(9f, 16f, Vector2.Distance(p, Square));
        flat *= SmoothStep(12f, 18f, Vector2.Distance(p, Camp));
        flat *= SmoothStep(ArenaRadius, ArenaRadius + 6f, Vector2.Distance(p, Arena));
        float h = roll * flat;
        h += 3.6f * SmoothStep(17f, 4f, Vector2.Distance(p, WindmillHill));

        float outside = OutsideDistance(p);
        if (outside > 0f)
        {
            // A rock face first, too steep to climb, then hills rolling up to the sky line.
            float face = 9f * SmoothStep(0.4f, 6f, outside);
            float hills = (8f + (26f * ValueNoise.Fractal((x / 38f) + 3f, (z / 38f) + 7f, 3, 72))) * SmoothStep(4f, 50f, outside);
            float crag = 1.6f * ValueNoise.Fractal(x / 4f, z / 4f, 2, 73) * SmoothStep(0.5f, 3f, outside);
            h += face + hills + crag;
        }

        // The river cuts its bed through everything, a gorge where it leaves the valley.
        float fromRiver = RiverDistance(p);
        if (fromRiver < RiverBankHalfWidth)
        {
            float bank = SmoothStep(RiverBedHalfWidth, RiverBankHalfWidth, fromRiver);
            h = RiverBed + ((h - RiverBed) * bank);
        }

        return h;
    }

    /// <summary>A point on the ground.</summary>
    public static Vector3 Ground(Vector2 p) => new(p.X, Height(p.X, p.Y), p.Y);

    /// <summary>The point at <paramref name="p"/> at the height of the lowest ground within <paramref name="radius"/>: where a boulder on a slope sits without floating.</summary>
    public static Vector3 LowestGround(Vector2 p, float radius)
    {
        float low = Height(p.X, p.Y);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            low = MathF.Min(low, Height(p.X + (MathF.Cos(a) * radius), p.Y + (MathF.Sin(a) * radius)));
        }

        return new Vector3(p.X, low, p.Y);
    }

    /// <summary>A point on the ground.</summary>
    public static Vector3 Ground(float x, float z) => new(x, Height(x, z), z);

    internal static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
