/*
 * Dresses the land outside the valley's boundary, with trees scattered over the hills and boulders
 * strewn along the edge line; neither gets a collider here. Each pass draws from its own
 * fixed-seed generator, so the number and order of draws decide the layout, and one draw more or
 * fewer moves everything after it. Trees are made under a parent object of their own, while
 * boulders join the shared _scenery and so have to be added before that is built.
 */
using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ValleyBuilder
{
    /// <summary>Deep woods on the hills beyond the edge: only drawn, nobody gets there.</summary>
    private void BackdropTrees()
    {
        var random = new Random(8080);
        SceneObject backdrop = world.CreateObject("Far Woods");
        var placed = new List<Vector2>();
        // The cap on attempts ends the search even when too few spots qualify for 420 trees.
        for (int attempt = 0; attempt < 9000 && placed.Count < 420; attempt++)
        {
            var p = new Vector2(-150f + (random.NextSingle() * 270f), -170f + (random.NextSingle() * 360f));
            float outside = ValleyMap.OutsideDistance(p);
            // Thickest just over the cliffs' tops, so the valley reads as walled by forest.
            float density = ValleyMap.SmoothStep(2.5f, 7f, outside) * ValleyMap.SmoothStep(110f, 30f, outside);
            // Density acts as a chance: at 0.25 about one candidate in four passes. This draw
            // comes first in the condition, so a candidate spends it whichever test refuses it.
            if (random.NextSingle() > density || ValleyMap.RiverDistance(p) < 10f || TooClose(placed, p, 4.2f))
            {
                continue;
            }

            placed.Add(p);
            bool pine = random.NextSingle() < 0.65f;
            Tree(p, attempt, autumn: random.NextSingle() < 0.15f, collide: false, pine, 1f + (random.NextSingle() * 0.8f), backdrop);
        }
    }

    /// <summary>Boulders fallen at the foot of the cliffs, so the edge reads as rock.</summary>
    private void RocksAlongTheEdge()
    {
        var random = new Random(6060);
        Mesh[] rocks = s_edgeRocks ??= [LowPolyKit.Rock(new Color(0.64f, 0.6f, 0.55f), 51), LowPolyKit.Rock(new Color(0.56f, 0.53f, 0.5f), 52), LowPolyKit.Rock(new Color(0.7f, 0.66f, 0.6f), 53)];
        Vector2[] edge = ValleyMap.Boundary;
        for (int i = 0; i < edge.Length; i++)
        {
            Vector2 a = edge[i], b = edge[(i + 1) % edge.Length];
            if (Palisade(a, b))
            {
                continue;
            }

            float length = Vector2.Distance(a, b);
            Vector2 along = (b - a) / length;
            // The outward side: away from a point just inside the valley.
            var normal = new Vector2(along.Y, -along.X);
            Vector2 middle = (a + b) / 2f;
            // The probe stands one metre off the side's middle; a negative distance puts it
            // inside, so the normal is flipped. The boundary may therefore wind either way.
            if (ValleyMap.OutsideDistance(middle + normal) < 0f)
            {
                normal = -normal;
            }

            for (float t = random.NextSingle() * 3f; t < length; t += 3f + (random.NextSingle() * 4f))
            {
                Vector2 p = a + (along * t) + (normal * (1.2f + (random.NextSingle() * 1.2f)));
                if (ValleyMap.RiverDistance(p) < 9f)
                {
                    continue;
                }

                float size = 1.6f + (random.NextSingle() * 2.4f);
                // Sinking by a tenth of the size hides the underside on a slope: a rock of size 2
                // asks for the ground within 0.9 m and goes down 0.2 m.
                Vector3 foot = ValleyMap.LowestGround(p, 0.45f * size) - new Vector3(0f, 0.1f * size, 0f);
                _scenery.Add(rocks[random.Next(rocks.Length)], ValleyKit.Place(foot, new Vector3(size), random.NextSingle() * 360f), _painted);
            }
        }
    }

    private static Mesh[]? s_edgeRocks;
}
