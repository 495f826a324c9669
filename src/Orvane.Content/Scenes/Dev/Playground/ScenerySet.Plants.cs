/*
 * Puts trees, far woods, and small growth and stones into the world, and records the field's trees
 * for the other scenery code. Trees adds to the shared lists of solid pieces, which Decoration
 * searches for free spots and Ground reads for baked shadows and contact shading, so it must run
 * before both. Backdrop records nothing, so its trees leave no baked shadow. Meshes are cached in
 * static fields, while the scene objects that show them are made anew on each call. Fixed seeds
 * and index arithmetic make the layout the same for the same input.
 */
using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ScenerySet
{

    private static readonly Color[] LeafColors = [new(0.32f, 0.58f, 0.25f), new(0.45f, 0.66f, 0.26f), new(0.26f, 0.5f, 0.3f)];
    private static readonly Color[] NeedleColors = [new(0.2f, 0.42f, 0.28f), new(0.25f, 0.48f, 0.3f)];
    private static readonly Color[] PetalColors = [new(0.97f, 0.95f, 0.9f), new(0.98f, 0.85f, 0.3f), new(0.92f, 0.5f, 0.62f), new(0.62f, 0.52f, 0.9f)];
    private static readonly Color RockColor = new(0.66f, 0.64f, 0.6f);

    private static Mesh[]? s_treeMeshes;
    private static Mesh[]? s_bushes;

    /// <summary>The trees in the field: each trunk blocks, the crown is only drawn.</summary>
    public void Trees()
    {
        // A tree's size, kind and turn all follow from its place in this list, so a spot inserted
        // in the middle changes every tree after it; append new ones at the end.
        Vector3[] spots =
        [
            new(-14f, 0f, 4f), new(-16f, 0f, 14f), new(12f, 0f, -4f), new(15f, 0f, 6f), new(-4f, 0f, 26f),
            new(8f, 0f, 24f), new(-20f, 0f, -6f), new(18f, 0f, 20f), new(-10f, 0f, -14f), new(6f, 0f, -16f),
        ];
        Mesh[] kinds = TreeMeshes();
        int index = 0;
        foreach (Vector3 spot in spots)
        {
            // Gives 0.8 to 1.25 in steps of 0.05 without a random source: index 3 gives 111 % 10 =
            // 1, so 0.85. The ten trees all differ in size.
            float size = 0.8f + ((index * 37 % 10) / 20f);
            SceneObject tree = world.CreateObject($"Tree {index}");
            tree.Transform.Position = spot;
            SceneObject trunk = world.CreateObject("Trunk", tree);
            // The centre is as high as the Y scale, half the capsule's height of 2 once scaled, so
            // the trunk stands on the ground instead of reaching below it.
            trunk.Transform.LocalPosition = new Vector3(0f, 1.2f * size, 0f);
            trunk.Transform.LocalScale = new Vector3(0.4f * size, 1.2f * size, 0.4f * size);
            CapsuleCollider trunkCollider = trunk.AddComponent<CapsuleCollider>();
            trunkCollider.Radius = 0.5f;
            trunkCollider.Height = 2f;

            // Trees 3 and 7 are firs, which TreeMeshes keeps after the three leafy kinds; the rest
            // cycle through those, so index 4 takes kind 1.
            bool pine = index % 4 == 3;
            Mesh mesh = kinds[pine ? 3 + (index % 2) : index % 3];
            SceneObject crown = Decor("Crown", mesh, materials.Painted, Vector3.Zero, tree);
            // The tree object itself stays unscaled, so trunk and crown must each apply the size.
            crown.Transform.LocalScale = new Vector3(size);
            crown.Transform.LocalRotation = Angles.Euler(0f, index * 53f, 0f);

            RememberTree(spot, size, pine);
            index++;
        }
    }

    /// <summary>Woods on the hills beyond the fence: only drawn, nobody gets there.</summary>
    public void Backdrop(float fenceHalfSize)
    {
        Mesh[] kinds = TreeMeshes();
        // All draws come from one sequence, so adding or removing one inside the loop moves every
        // later tree.
        var random = new Random(4242);
        for (int i = 0; i < 90; i++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            // Lies 7 to 62 units beyond fenceHalfSize, measured from the centre. The power below 1
            // pushes trees outward: a draw of 0.5 becomes about 0.62, or 34 units past the 7.
            float radius = fenceHalfSize + 7f + (MathF.Pow(random.NextSingle(), 0.7f) * 55f);
            float x = MathF.Cos(angle) * radius, z = MathF.Sin(angle) * radius;
            bool pine = random.NextSingle() < 0.6f;
            Mesh mesh = kinds[pine ? 3 + random.Next(2) : random.Next(3)];
            float size = 0.9f + (random.NextSingle() * 0.7f);
            // The height comes from the function that shapes the hill mesh, so fenceHalfSize must
            // match the one given to Ground. Sinking the tree by 0.2 helps keep its foot buried on
            // a slope.
            SceneObject tree = Decor("Far Tree", mesh, materials.Painted, new Vector3(x, HillHeight(x, z, fenceHalfSize) - 0.2f, z));
            tree.Transform.LocalScale = new Vector3(size);
            tree.Transform.Rotation = Angles.Euler(0f, random.NextSingle() * 360f, 0f);
        }
    }

    /// <summary>
    /// Tufts, flowers, stones and bushes over the grass, kept off the paths, the solid pieces and
    /// the spots the hero stands on; all but the bushes merged into a few patch meshes.
    /// </summary>
    public void Decoration(float fenceHalfSize, Vector3[] clearSpots)
    {
        SceneObject decor = world.CreateObject("Meadow Decor");
        // Only the first call places anything, using the footprints and arguments of that moment;
        // later calls show the same meshes whatever they pass.
        foreach (Mesh patch in s_decor ??= DecorMeshes(fenceHalfSize, clearSpots))
        {
            Decor("Decor Patch", patch, materials.Painted, Vector3.Zero, decor).GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        // Bushes hug the fence and the foot of the ledge, where they are in nobody's way.
        Mesh[] bushes = s_bushes ??= [LowPolyKit.Bush(LeafColors[0], 11), LowPolyKit.Bush(LeafColors[2], 12)];
        // These spots are fixed and are not checked against fence, paths or blocks, so they must
        // be moved by hand when those change.
        Vector3[] bushSpots =
        [
            new(-27.5f, 0f, 12f), new(-27.8f, 0f, -9f), new(27.6f, 0f, 3f), new(27.4f, 0f, -17f), new(-12f, 0f, 27.6f),
            new(14f, 0f, 27.5f), new(-5f, 0f, -27.6f), new(19f, 0f, -27.4f), new(-11.8f, 0f, 20.5f), new(-4.2f, 0f, 21f),
            new(13.5f, 0f, 14f), new(-21.5f, 0f, -5f),
        ];
        for (int i = 0; i < bushSpots.Length; i++)
        {
            SceneObject bush = Decor("Bush", bushes[i % bushes.Length], materials.Painted, bushSpots[i]);
            bush.Transform.Rotation = Angles.Euler(0f, i * 67f, 0f);
            bush.Transform.LocalScale = new Vector3(0.9f + (0.1f * (i % 4)));
        }
    }

    private Mesh[] DecorMeshes(float fenceHalfSize, ReadOnlySpan<Vector3> clearSpots)
    {
        var random = new Random(1717);
        Mesh[] tufts =
        [
            LowPolyKit.Tuft(new Color(0.34f, 0.56f, 0.22f), new Color(0.62f, 0.8f, 0.34f), 4, 1),
            LowPolyKit.Tuft(new Color(0.38f, 0.58f, 0.2f), new Color(0.74f, 0.8f, 0.38f), 5, 2),
            LowPolyKit.Tuft(new Color(0.3f, 0.52f, 0.24f), new Color(0.55f, 0.76f, 0.3f), 3, 3),
        ];
        Mesh[] flowers = [.. PetalColors.Select(petals => LowPolyKit.Flower(petals, new Color(0.36f, 0.58f, 0.24f)))];
        Mesh[] rocks = [LowPolyKit.Rock(RockColor, 1), LowPolyKit.Rock(RockColor, 2), LowPolyKit.Rock(RockColor, 3)];
        // Merged into patches like the meadow's, so the camera skips those behind it.
        var patches = new MeshBuilder[MeadowPatches * MeadowPatches];
        for (int i = 0; i < patches.Length; i++)
        {
            patches[i] = new MeshBuilder();
        }

        MeshBuilder PatchAt(float x, float z)
        {
            // Maps -fenceHalfSize..fenceHalfSize onto columns 0 to 2: with a half size of 28, x =
            // 10 gives 38 / 56 * 3 = 2.04, so column 2. The clamp catches the far edge, which
            // would give 3, and points outside the fence.
            int px = Math.Clamp((int)((x + fenceHalfSize) / (2f * fenceHalfSize) * MeadowPatches), 0, MeadowPatches - 1);
            int pz = Math.Clamp((int)((z + fenceHalfSize) / (2f * fenceHalfSize) * MeadowPatches), 0, MeadowPatches - 1);
            return patches[(pz * MeadowPatches) + px];
        }

        float reach = fenceHalfSize - 0.6f;
        int placed = 0;
        // Stops at 700 plants, or after 6000 tries when too few spots qualify, so the count may
        // fall short.
        for (int attempt = 0; attempt < 6000 && placed < 700; attempt++)
        {
            float x = (random.NextSingle() * 2f * reach) - reach, z = (random.NextSingle() * 2f * reach) - reach;
            // Clumps: most growth where a slow noise is high, and thick along the fence.
            float clump = ValueNoise.Fractal((x / 6f) + 3f, z / 6f, 2, 8);
            float nearFence = SmoothStep(reach - 3f, reach, MathF.Max(MathF.Abs(x), MathF.Abs(z)));
            // The chance to grow is clump squared times 1.6, plus up to 1 at the fence: a clump of
            // 0.5 gives 0.4 in the open field.
            if (random.NextSingle() > (clump * clump * 1.6f) + nearFence || !IsClear(new Vector2(x, z), 0.5f, clearSpots))
            {
                continue;
            }

            float yaw = random.NextSingle() * 360f;
            // Flowers gather in their own patches rather than sprinkled everywhere.
            bool inBloom = ValueNoise.Fractal((x / 5f) + 20f, z / 5f, 2, 9) > 0.58f;
            bool flower = random.NextSingle() < (inBloom ? 0.6f : 0.06f);
            Mesh mesh = flower ? flowers[random.Next(flowers.Length)] : tufts[random.Next(tufts.Length)];
            float scale = 0.8f + (random.NextSingle() * 0.6f);
            PatchAt(x, z).Add(mesh, LowPolyKit.Place(new Vector3(x, 0f, z), new Vector3(scale), yaw), Color.White);
            placed++;
        }

        // Here i counts stones placed, not tries, so rejected spots do not upset the rotation
        // through the rock shapes.
        for (int i = 0, attempt = 0; i < 20 && attempt < 400; attempt++)
        {
            float x = (random.NextSingle() * 2f * reach) - reach, z = (random.NextSingle() * 2f * reach) - reach;
            if (!IsClear(new Vector2(x, z), 1f, clearSpots))
            {
                continue;
            }

            float scale = 0.25f + (random.NextSingle() * 0.35f);
            PatchAt(x, z).Add(rocks[i % rocks.Length], LowPolyKit.Place(new Vector3(x, 0f, z), new Vector3(scale, scale * 0.8f, scale), random.NextSingle() * 360f), Color.White);
            i++;
        }

        // Pebbles kicked to the edges of the paths.
        foreach (Vector2[] path in Paths)
        {
            for (int i = 0; i + 1 < path.Length; i++)
            {
                Vector2 from = path[i], along = path[i + 1] - from;
                // Two equal path points would give NaN here, but their length of zero keeps the
                // loop below from using it.
                var across = Vector2.Normalize(new Vector2(-along.Y, along.X));
                for (float t = 0f; t < along.Length(); t += 0.7f)
                {
                    float side = random.NextSingle() < 0.5f ? -1f : 1f;
                    // Lands 0.95 to 1.45 from the centre line, on either side.
                    Vector2 at = from + (Vector2.Normalize(along) * t) + (across * side * (PathHalfWidth + (random.NextSingle() * 0.5f) - 0.3f));
                    // IsClear would refuse every pebble, as it demands 1.85 from the path's centre
                    // line, so only blocks and clear spots are tested.
                    if (random.NextSingle() < 0.45f || !IsOffBlocks(at, 0.3f, clearSpots))
                    {
                        continue;
                    }

                    float scale = 0.08f + (random.NextSingle() * 0.1f);
                    PatchAt(at.X, at.Y).Add(rocks[random.Next(rocks.Length)], LowPolyKit.Place(new Vector3(at.X, -0.02f, at.Y), new Vector3(scale), random.NextSingle() * 360f), Color.White);
                }
            }
        }

        // Empty patches are dropped, so a mesh's position in the result does not tell its patch.
        return [.. patches.Where(patch => patch.TriangleCount > 0).Select(patch => patch.Build("Meadow Decor"))];
    }

    private bool IsClear(Vector2 p, float margin, ReadOnlySpan<Vector3> clearSpots) =>
        PathDistance(p) >= PathHalfWidth + 0.6f && IsOffBlocks(p, margin, clearSpots);

    private bool IsOffBlocks(Vector2 p, float margin, ReadOnlySpan<Vector3> clearSpots)
    {
        foreach ((Vector2 min, Vector2 max) in _footprints)
        {
            if (p.X > min.X - margin && p.X < max.X + margin && p.Y > min.Y - margin && p.Y < max.Y + margin)
            {
                return false;
            }
        }

        foreach (Vector3 spot in clearSpots)
        {
            // The radius of 2.5 ignores the margin, which widens only the footprints.
            if (Vector2.Distance(p, new Vector2(spot.X, spot.Z)) < 2.5f)
            {
                return false;
            }
        }

        return true;
    }

    private void RememberTree(Vector3 foot, float size, bool pine)
    {
        // The trunk as a thin box and the crown as a ball, close enough for soft baked shadows.
        _boxes.Add(Matrix4x4.CreateScale(0.36f * size, 2.6f * size, 0.36f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 1.3f * size, 0f)));
        // Full widths, since the shadow test takes a ball of diameter 1. At size 1 a leafy crown
        // spans heights 1.95 to 4.75, overlapping the trunk box that ends at 2.6, so no light
        // slips between them.
        Vector3 crown = pine ? new Vector3(2.4f, 3.8f, 2.4f) : new Vector3(3.2f, 2.8f, 3.2f);
        float height = pine ? 2.7f : 3.35f;
        _balls.Add(Matrix4x4.CreateScale(crown * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, height * size, 0f)));
        // The footprint covers the trunk alone, so grass may still grow beneath the crown.
        float r = 0.35f * size;
        _footprints.Add((new Vector2(foot.X - r, foot.Z - r), new Vector2(foot.X + r, foot.Z + r)));
    }

    // Three leafy trees and two firs, made once and shared by every scene load.
    private static Mesh[] TreeMeshes() => s_treeMeshes ??=
    [
        LowPolyKit.RoundTree(LeafColors[0], 1), LowPolyKit.RoundTree(LeafColors[1], 2), LowPolyKit.RoundTree(LeafColors[2], 3),
        LowPolyKit.Pine(NeedleColors[0], 4), LowPolyKit.Pine(NeedleColors[1], 5),
    ];
}
