/*
 * Grows the woods and supplies trees to the rest of the valley. Woods() lays the felled trees
 * first, then scatters standing trees, bushes and rocks at random points that pass tests against
 * edge, road, river and the spots already in a shared list, and ends with lone trees in the
 * meadow. Tree() picks a near and a far mesh by one index and adds a trunk that blocks. The meshes
 * are made on first use, so Village() can call Tree() before Woods() has run.
 */
using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ValleyBuilder
{
    private static readonly Color[] Leaves = [new(0.34f, 0.58f, 0.25f), new(0.46f, 0.64f, 0.25f), new(0.27f, 0.5f, 0.29f)];
    private static readonly Color[] AutumnLeaves = [new(0.88f, 0.55f, 0.2f), new(0.9f, 0.72f, 0.26f)];
    private static readonly Color[] Needles = [new(0.2f, 0.42f, 0.28f), new(0.26f, 0.47f, 0.3f)];

    /// <summary>Where trees were felled in the woods: the logs lie about them.</summary>
    public static readonly Vector2[] FelledTrees = [new(-38f, -26f), new(-50f, -14f), new(-44f, -4f), new(-32f, -12f), new(-54f, -28f)];

    private static Mesh[]? s_trees;
    /// <summary>
    /// Filled by Woods() with two spots per felled tree, ten in all. Story() reads the first
    /// LogCount of them by index, so it must run later, and fewer than four felled trees would
    /// leave it short.
    /// </summary>
    private readonly List<Vector2> _logSpots = [];
    private static Mesh[]? s_bushes;

    // Three green round trees, two autumn ones and two firs: made once, shared by every copy.
    private static Mesh[] TreeMeshes => s_trees ??=
    [
        .. ((Mesh[])
        [
            LowPolyKit.RoundTree(Leaves[0], 1), LowPolyKit.RoundTree(Leaves[1], 2), LowPolyKit.RoundTree(Leaves[2], 3),
            LowPolyKit.RoundTree(AutumnLeaves[0], 4), LowPolyKit.RoundTree(AutumnLeaves[1], 5),
            LowPolyKit.Pine(Needles[0], 6), LowPolyKit.Pine(Needles[1], 7),
        ]).Select(mesh => PrimitiveMeshes.Welded(mesh)),
    ];

    // The same trees from afar, where a crown of four lumps is a dozen pixels.
    private static Mesh[] FarTreeMeshes => s_farTrees ??=
    [
        .. ((Mesh[])
        [
            ValleyKit.FarRoundTree(Leaves[0], 1), ValleyKit.FarRoundTree(Leaves[1], 2), ValleyKit.FarRoundTree(Leaves[2], 3),
            ValleyKit.FarRoundTree(AutumnLeaves[0], 4), ValleyKit.FarRoundTree(AutumnLeaves[1], 5),
            ValleyKit.FarPine(Needles[0]), ValleyKit.FarPine(Needles[1]),
        ]).Select(mesh => PrimitiveMeshes.Welded(mesh)),
    ];

    /// <summary>
    /// Must keep the order of TreeMeshes, as one index serves both.
    /// </summary>
    private static Mesh[]? s_farTrees;

    private static Mesh[] Bushes => s_bushes ??= [PrimitiveMeshes.Welded(LowPolyKit.Bush(Leaves[0], 11)), PrimitiveMeshes.Welded(LowPolyKit.Bush(Leaves[2], 12))];

    private void Woods()
    {
        // The seed is fixed, so the woods grow alike on every build. Any draw added, removed or
        // reordered shifts everything after it.
        var random = new Random(5150);
        var placed = new List<Vector2>();
        // Felled trees first, so standing ones keep clear of them.
        foreach (Vector2 at in FelledTrees)
        {
            float yaw = random.NextSingle() * 360f;
            Static(ValleyKit.FelledTree(), at, yaw);
            Vector3 foot = ValleyMap.Ground(at);
            Quaternion turn = Angles.Euler(0f, yaw, 0f);
            // The offset is turned by the tree's yaw and the box gets the same yaw, so both stay
            // on the drawn trunk.
            SmallSolid("Felled Trunk", foot + Vector3.Transform(new Vector3(1.2f, 0.32f, 0f), turn), new Vector3(5f, 0.7f, 0.7f), yaw);
            SmallSolid("Stump", foot + Vector3.Transform(new Vector3(-1.8f, 0.3f, 0.8f), turn), new Vector3(0.9f, 0.6f, 0.9f), yaw);
            // The logs cut from it lie either side of the trunk, clear of it and of the stump.
            foreach (Vector3 side in (ReadOnlySpan<Vector3>)[new(0.6f, 0f, 1.6f), new(2.6f, 0f, -1.6f)])
            {
                Vector3 log = foot + Vector3.Transform(side, turn);
                // The height is dropped because Story() asks for the ground at the spot again.
                _logSpots.Add(new Vector2(log.X, log.Z));
                placed.Add(new Vector2(log.X, log.Z));
            }

            placed.Add(at);
            placed.Add(at + new Vector2(2.5f, 0f));
        }

        // The felled trees have already put 20 entries in the list, so at most 100 trees are
        // added. The cap on attempts ends the loop when free ground runs out.
        for (int attempt = 0; attempt < 3000 && placed.Count < 120; attempt++)
        {
            var p = new Vector2(ValleyMap.Woods.X + ((random.NextSingle() - 0.5f) * 64f), ValleyMap.Woods.Y + ((random.NextSingle() - 0.5f) * 70f));
            // Decides both the hard limit of 32 and the chance to grow. The 0.15 added to that
            // chance lets some trees through even where SmoothStep gives 0.
            float fromWoods = Vector2.Distance(p, ValleyMap.Woods);
            // Thick toward the heart of the woods, thinning out toward the village and the river.
            if (fromWoods > 32f || random.NextSingle() > ValleyMap.SmoothStep(34f, 12f, fromWoods) + 0.15f
                || ValleyMap.OutsideDistance(p) > -1.5f || ValleyMap.RoadDistance(p) < 3.2f || ValleyMap.RiverDistance(p) < 11f
                || TooClose(placed, p, 3.6f))
            {
                // OutsideDistance is negative inside the valley, so a value over -1.5 means too
                // near the edge or beyond it.
                continue;
            }

            placed.Add(p);
            // Autumn is drawn before pine, but pine wins in Tree(): 45 in 100 are firs, and only
            // 12 in 100 of the others, about 7 in 100 overall, turn autumn.
            Tree(p, attempt, autumn: random.NextSingle() < 0.12f, collide: true, pine: random.NextSingle() < 0.45f);
        }

        // Bushes and mossy rocks under the trees.
        Mesh rock = s_mossRock ??= LowPolyKit.Rock(new Color(0.55f, 0.58f, 0.48f), 21);
        // i counts what was placed and moves only at the loop's end; attempt counts every try.
        for (int i = 0, attempt = 0; i < 40 && attempt < 800; attempt++)
        {
            var p = new Vector2(ValleyMap.Woods.X + ((random.NextSingle() - 0.5f) * 60f), ValleyMap.Woods.Y + ((random.NextSingle() - 0.5f) * 64f));
            if (ValleyMap.OutsideDistance(p) > -1f || ValleyMap.RoadDistance(p) < 2.5f || ValleyMap.RiverDistance(p) < 10f || TooClose(placed, p, 1.6f))
            {
                continue;
            }

            // Every third is a rock: 14 rocks and 26 bushes if all 40 find room.
            if (i % 3 == 0)
            {
                Prop(rock, p, random.NextSingle() * 360f, 0.7f + random.NextSingle());
            }
            else
            {
                Instance("Bush", Bushes[i % 2], ValleyMap.Ground(p), random.NextSingle() * 360f, 0.9f + (0.5f * random.NextSingle()), PropDrawDistance);
            }

            i++;
        }

        // The open meadow between the village and the river: a few lone trees.
        Vector2[] meadow = [new(14f, -24f), new(-14f, -20f), new(20f, -6f), new(-8f, -2f), new(26f, -18f), new(12f, 4f), new(30f, 0f), new(-20f, 4f)];
        for (int i = 0; i < meadow.Length; i++)
        {
            // Starting the seeds at 40 gives these trees other turns and sizes than the village's,
            // which start at 0.
            Tree(meadow[i], 40 + i, autumn: i % 3 == 0, collide: true);
        }
    }

    private static Mesh? s_mossRock;

    private static bool TooClose(List<Vector2> placed, Vector2 p, float spacing)
    {
        foreach (Vector2 other in placed)
        {
            // Compares squares to spare a root. A point exactly at the spacing passes, and an
            // empty list refuses nothing.
            if (Vector2.DistanceSquared(other, p) < spacing * spacing)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A tree on the ground; those the hero can reach get a trunk that blocks.</summary>
    private void Tree(Vector2 at, int seed, bool autumn, bool collide, bool pine = false, float scale = 0f, SceneObject? parent = null)
    {
        Mesh[] kinds = TreeMeshes;
        // Indexes 0 to 2 are green, 3 and 4 autumn, 5 and 6 firs. Seed 7 gives 6 as a pine, 4 in
        // autumn and 1 otherwise; pine overrides autumn.
        int kind = pine ? 5 + (Math.Abs(seed) % 2) : autumn ? 3 + (Math.Abs(seed) % 2) : Math.Abs(seed) % 3;
        // A scale of 0, the default, means the size comes from the seed: a hash of 0.5 gives
        // 1.075.
        float size = scale > 0f ? scale : 0.85f + (0.45f * ValueNoise.Hash(seed, 7, 93));
        // Sunk by 0.1 to hide the trunk's foot on a slope. Seed 7 turns the tree by 371 % 360,
        // which is 11 degrees.
        SceneObject tree = Instance("Tree", kinds[kind], ValleyMap.Ground(at) - new Vector3(0f, 0.1f, 0f), seed * 53f % 360f, size, TreeDrawDistance, parent);
        MeshRenderer renderer = tree.GetComponent<MeshRenderer>()!;
        renderer.FarMesh = FarTreeMeshes[kind];
        renderer.FarDistance = TreeDetailDistance;
        if (collide)
        {
            tree.Layer = GameLayers.Props;
            CapsuleCollider trunk = tree.AddComponent<CapsuleCollider>();
            // Only the trunk blocks: a thin capsule standing on the tree's foot, with the crown
            // left free.
            trunk.Radius = 0.3f;
            trunk.Height = 3f;
            trunk.Center = new Vector3(0f, 1.5f, 0f);
        }
    }
}
