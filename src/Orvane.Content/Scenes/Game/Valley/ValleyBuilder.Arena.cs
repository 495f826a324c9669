using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ValleyBuilder
{
    /// <summary>The gap in the ring of rocks, on its south side.</summary>
    public static Vector2 ArenaEntrance => ValleyMap.Arena - new Vector2(0f, ValleyMap.ArenaRadius);

    /// <summary>Where Katy is tied, at the far side of the ring.</summary>
    public static Vector2 KatyPost => ValleyMap.Arena + new Vector2(0f, 7f);

    private void Arena()
    {
        // Standing stones round the ring, low rocks between them, an opening to the south.
        Mesh[] stones = [ValleyKit.StandingStone(1), ValleyKit.StandingStone(2), ValleyKit.StandingStone(3), ValleyKit.StandingStone(4)];
        Mesh boulder = s_boulder ??= LowPolyKit.Rock(new Color(0.6f, 0.57f, 0.53f), 41);
        Mesh farBoulder = s_farBoulder ??= LowPolyKit.FarRock(new Color(0.6f, 0.57f, 0.53f), 41);
        SceneObject ring = world.CreateObject("Arena Ring", _solids);
        const int count = 26;
        for (int i = 0; i < count; i++)
        {
            float angle = -MathF.PI / 2f + ((i + 0.5f) * MathF.Tau / count);
            // The two stones either side of south frame the entrance.
            float fromSouth = MathF.Abs(Angles.Wrap180((angle * Angles.Rad2Deg) + 90f));
            if (fromSouth < 10f)
            {
                continue;
            }

            var p = ValleyMap.Arena + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ValleyMap.ArenaRadius);
            float yaw = -angle * Angles.Rad2Deg;
            Static(stones[i % stones.Length], p, yaw, 0.9f + (0.25f * ValueNoise.Hash(i, 1, 95)), 0.3f);
            SmallSolid("Standing Stone", ValleyMap.Ground(p) + new Vector3(0f, 2f, 0f), new Vector3(1.6f, 4f, 1.4f), yaw, ring);

            // A boulder across the gap to the next stone, unless the next is the entrance.
            float next = angle + (MathF.Tau / count / 2f);
            if (MathF.Abs(Angles.Wrap180((next * Angles.Rad2Deg) + 90f)) < 14f)
            {
                continue;
            }

            var q = ValleyMap.Arena + (new Vector2(MathF.Cos(next), MathF.Sin(next)) * ValleyMap.ArenaRadius);
            Static(boulder, q, i * 41f, 2.6f, 0.2f, farBoulder);
            SmallSolid("Ring Rock", ValleyMap.Ground(q) + new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.6f, 2f), -next * Angles.Rad2Deg, ring);
        }

        // Katy's post, and torches of a sort: braziers either side of the entrance.
        var post = new MeshBuilder();
        ValleyKit.Box(post, new Vector3(0f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.3f), ValleyKit.Timber);
        ValleyKit.Box(post, new Vector3(0f, 2.2f, 0f), new Vector3(1.2f, 0.2f, 0.24f), ValleyKit.Timber);
        Static(PrimitiveMeshes.Faceted(post.Build("Katy's Post")), KatyPost, 0f);
        SmallSolid("Katy's Post", ValleyMap.Ground(KatyPost) + new Vector3(0f, 1.3f, 0f), new Vector3(0.4f, 2.6f, 0.4f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector2 at = ArenaEntrance + new Vector2(side * 3.4f, -1.2f);
            var brazier = new MeshBuilder();
            brazier.Add(PrimitiveMeshes.Frustum(0.1f, 0.1f, 1.2f, 5), Matrix4x4.CreateTranslation(0f, 0.6f, 0f), ValleyKit.Iron);
            brazier.Add(PrimitiveMeshes.Frustum(0.25f, 0.45f, 0.35f, 7), Matrix4x4.CreateTranslation(0f, 1.3f, 0f), ValleyKit.Iron);
            Static(PrimitiveMeshes.Faceted(brazier.Build("Brazier")), at, 0f);
            Flames(at, 1.75f, 0.6f);
        }
    }

    private static Mesh? s_boulder;
    private static Mesh? s_farBoulder;
}
