/*
 * Lays the river through the valley: a water surface to look at, trigger boxes that carry the
 * danger, a bridge in two states, and stones and reeds along the banks. River() drives it all from
 * Scenery(), before the merged _scenery and _props are built, because the piers and bank props are
 * added to those. Both decks are made at the same place with the whole one switched off, and are
 * kept in fields. Story() later hangs the repair on them, so it can only run after River(). Fixed
 * random seeds make every build come out alike.
 */
using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ValleyBuilder
{
    /// <summary>Half the deck's width.</summary>
    private const float DeckHalfWidth = 1.7f;

    /// <summary>The deck runs this far from the river's middle each way, well onto both banks.</summary>
    private const float DeckHalfLength = 11f;

    /// <summary>Half the gap in the broken bridge.</summary>
    private const float GapHalfLength = 3.2f;

    /// <summary>The checkpoint before the bridge.</summary>
    public static Vector2 SouthBank => new(3.5f, ValleyMap.BridgeCentre.Y - 14f);

    /// <summary>
    /// Static, so the mesh is made by the first builder that needs it and reused by later ones.
    /// </summary>
    private static Mesh? s_waterMesh;
    /// <summary>
    /// Both decks stay null until Bridges() has run.
    /// </summary>
    private SceneObject _wholeBridge = null!;
    private SceneObject _brokenBridge = null!;

    private void River()
    {
        SceneObject river = world.CreateObject("River");
        MeshRenderer surface = river.AddComponent<MeshRenderer>();
        surface.Primitive = PrimitiveKind.None;
        surface.Mesh = s_waterMesh ??= WaterMesh();
        surface.Material = templates.Valley.Water;
        surface.CastShadows = false;

        // Deadly water along the whole river: boxes that follow its bends, from its bed to its surface.
        const float segment = 8f;
        // Thirty boxes of 8 along x, the last from 102 to 110. The drawn surface runs further,
        // from -200 to 180.
        for (float x = -130f; x < 110f; x += segment)
        {
            float z0 = ValleyMap.RiverZ(x), z1 = ValleyMap.RiverZ(x + segment);
            // The yaw turns the box's z axis along the stretch. Where the river runs straight, z1
            // - z0 is 0 and the yaw is 90, which is why the length goes into Size.Z and the width
            // of 14 into Size.X.
            float yaw = MathF.Atan2(segment, z1 - z0) * Angles.Rad2Deg;
            // The extra 0.6 makes neighbouring boxes overlap, so no slit opens between them at a
            // bend.
            float length = MathF.Sqrt((segment * segment) + ((z1 - z0) * (z1 - z0))) + 0.6f;
            SceneObject water = world.CreateObject("River Water", river);
            // Navigation() marks this layer as unwalkable, so the layer matters to path finding as
            // well as to the trigger.
            water.Layer = GameLayers.Water;
            // Lowering the centre by 0.2 and adding 0.4 to the height puts the box's top exactly
            // at WaterLevel and its bottom 0.4 under the bed.
            water.Transform.SetPositionAndRotation(new Vector3(x + (segment / 2f), (ValleyMap.WaterLevel + ValleyMap.RiverBed) / 2f - 0.2f, (z0 + z1) / 2f), Angles.Euler(0f, yaw, 0f));
            BoxCollider volume = water.AddComponent<BoxCollider>();
            volume.Size = new Vector3(14f, ValleyMap.WaterLevel - ValleyMap.RiverBed + 0.4f, length);
            volume.IsTrigger = true;
            water.AddComponent<WaterDeath>();
        }

        Bridges();
        RiverBanks();
    }

    // A strip along the river, a little wider than the water so its edge hides under the banks.
    private static Mesh WaterMesh()
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        const float half = ValleyMap.RiverBankHalfWidth - 0.5f;
        // Each step adds a pair of vertices, one per bank: 96 pairs, joined by 95 quads.
        for (float x = -200f; x <= 180f; x += 4f)
        {
            float z = ValleyMap.RiverZ(x);
            int start = vertices.Count;
            vertices.Add(new Vector3(x, ValleyMap.WaterLevel, z - half));
            vertices.Add(new Vector3(x, ValleyMap.WaterLevel, z + half));
            // The texture repeats every 6 units of x and stretches once from bank to bank.
            uvs.Add(new Vector2(x / 6f, 0f));
            uvs.Add(new Vector2(x / 6f, 1f));
            // The first pair has nothing behind it to join. At the second, start is 2 and the
            // triangles are 0, 1, 3 and 0, 3, 2.
            if (start > 0)
            {
                // Seen from above, (x, z-) (x, z+) then the next line's: clockwise.
                indices.AddRange([start - 2, start - 1, start + 1, start - 2, start + 1, start]);
            }
        }

        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("River Surface", [.. vertices], [.. indices], normals, [.. uvs]);
    }

    private void Bridges()
    {
        Vector2 centre = ValleyMap.BridgeCentre;
        // The height is 0, not the ground's, so pier and deck heights below are world heights.
        // BridgeCentre.Y is the world's z.
        var origin = new Vector3(centre.X, 0f, centre.Y);

        // The piers stand in the water whether the deck is whole or not.
        var piers = new MeshBuilder();
        foreach (float along in (ReadOnlySpan<float>)[-6.5f, -2.5f, 2.5f, 6.5f])
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                piers.Add(PrimitiveMeshes.Cylinder(0.22f, 3.6f, 6), Matrix4x4.CreateTranslation(side * (DeckHalfWidth - 0.25f), -1.75f, along), ValleyKit.PlankDark);
            }

            ValleyKit.Box(piers, new Vector3(0f, -0.18f, along), new Vector3((2f * DeckHalfWidth) + 0.2f, 0.2f, 0.3f), ValleyKit.Timber);
        }

        // Stone footings where the deck meets each bank.
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ValleyKit.Box(piers, new Vector3(0f, -0.6f, end * (ValleyMap.RiverBankHalfWidth - 0.2f)), new Vector3((2f * DeckHalfWidth) + 1f, 1.4f, 1.6f), ValleyKit.Stone);
        }

        // The piers go into the merged scenery because they never change; the decks can't, as they
        // are switched on and off.
        _scenery.Add(PrimitiveMeshes.Faceted(piers.Build("Bridge Piers")), Matrix4x4.CreateTranslation(origin), _painted);

        _wholeBridge = Deck(ValleyScene.Bridge, origin, broken: false);
        _wholeBridge.SetActive(false);
        _brokenBridge = Deck(ValleyScene.BrokenBridge, origin, broken: true);
    }

    /// <summary>The deck, its railings and the colliders that carry the hero; broken, it stops short of the middle on both sides.</summary>
    private SceneObject Deck(string name, Vector3 origin, bool broken)
    {
        SceneObject deck = world.CreateObject(name);
        deck.Transform.Position = origin;
        var b = new MeshBuilder();
        // The draws below run in a fixed order, and some are made only for broken planks near the
        // gap. Adding or moving one changes the look of the planks after it.
        var random = new Random(broken ? 77 : 78);
        const float plank = 0.5f;
        for (float z = -DeckHalfLength + (plank / 2f); z < DeckHalfLength; z += plank)
        {
            // The limit varies from 3.2 to 4 per plank, which makes the edge ragged: planks
            // centred at 2.75 are gone, those at 3.25 and 3.75 may survive, those at 4.25 stay.
            bool missing = broken && MathF.Abs(z) < GapHalfLength + (random.NextSingle() * 0.8f);
            if (missing)
            {
                continue;
            }

            // Planks left within 4.5 of the middle hang askew by up to 6 degrees either way, and
            // the next line cuts up to 1.2 off their length.
            float tilt = broken && MathF.Abs(z) < GapHalfLength + 1.3f ? (random.NextSingle() - 0.5f) * 12f : 0f;
            float length = (2f * DeckHalfWidth) - (broken && MathF.Abs(z) < GapHalfLength + 1.3f ? random.NextSingle() * 1.2f : 0f);
            Color wood = LowPolyKit.Lighter(ValleyKit.Plank, (random.NextSingle() - 0.5f) * 0.08f);
            // Scale, then tilt, then move: the matrices apply from left to right, so the plank
            // tilts about its own middle. The 0.04 taken off its depth leaves a gap to the next
            // one.
            b.Add(PrimitiveMeshes.Box(), Matrix4x4.CreateScale(length, 0.12f, plank - 0.04f) * Matrix4x4.CreateRotationZ(tilt * Angles.Deg2Rad)
                * Matrix4x4.CreateTranslation(0f, ValleyMap.DeckHeight - 0.06f, z), wood);
        }

        // Stringers under the planks, railings with posts along both sides.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int half = -1; half <= 1; half += 2)
            {
                // Each half is built outward from here. Broken, a stringer starts at 3.6, is 7.4
                // long and has its middle at 7.3; whole, both start at 0 and meet.
                float from = broken ? GapHalfLength + 0.4f : 0f;
                float length = DeckHalfLength - from;
                float mid = half * (from + (length / 2f));
                ValleyKit.Box(b, new Vector3(side * (DeckHalfWidth - 0.3f), ValleyMap.DeckHeight - 0.22f, mid), new Vector3(0.2f, 0.22f, length), ValleyKit.Timber);
                // Broken, the rail starts at 4.8, further back than the stringer, and in both
                // states it ends 0.5 short of the deck's end.
                float railFrom = broken ? GapHalfLength + 1.6f : 0f;
                float railLength = DeckHalfLength - railFrom - 0.5f;
                ValleyKit.Box(b, new Vector3(side * DeckHalfWidth, ValleyMap.DeckHeight + 0.95f, half * (railFrom + (railLength / 2f))), new Vector3(0.1f, 0.12f, railLength), ValleyKit.Plank);
                for (float z = railFrom; z <= DeckHalfLength - 0.5f; z += 2f)
                {
                    ValleyKit.Box(b, new Vector3(side * DeckHalfWidth, ValleyMap.DeckHeight + 0.5f, half * z), new Vector3(0.14f, 1f, 0.14f), ValleyKit.Timber);
                }
            }
        }

        MeshRenderer renderer = deck.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = PrimitiveMeshes.Welded(PrimitiveMeshes.Faceted(b.Build(name)));
        renderer.Material = _painted;

        // What the hero walks on and leans against.
        float solidFrom = broken ? GapHalfLength + 0.5f : 0f;
        float solidLength = DeckHalfLength - solidFrom;
        for (int half = -1; half <= 1; half += 2)
        {
            if (broken)
            {
                // The floor's top lies exactly at DeckHeight. It is parented to the deck, not to
                // _solids, so it belongs to the object that gets switched.
                Solid(deck, "Deck", origin + new Vector3(0f, ValleyMap.DeckHeight - 0.2f, half * (solidFrom + (solidLength / 2f))), new Vector3(2f * DeckHalfWidth, 0.4f, solidLength));
            }

            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                SmallSolid("Railing", origin + new Vector3(side * DeckHalfWidth, ValleyMap.DeckHeight + 0.6f, half * (solidFrom + (solidLength / 2f))), new Vector3(0.2f, 1.2f, solidLength), parent: deck);
            }
        }

        if (!broken)
        {
            // One slab for the whole deck, so the floor has no joint in the middle.
            Solid(deck, "Deck", origin + new Vector3(0f, ValleyMap.DeckHeight - 0.2f, 0f), new Vector3(2f * DeckHalfWidth, 0.4f, 2f * DeckHalfLength));
        }

        return deck;
    }

    private void RiverBanks()
    {
        // Stones and reeds along the water's edge.
        var random = new Random(2323);
        Mesh stone = s_riverStone ??= LowPolyKit.Rock(new Color(0.6f, 0.58f, 0.55f), 31);
        Mesh reeds = s_reeds ??= LowPolyKit.Tuft(new Color(0.36f, 0.5f, 0.24f), new Color(0.7f, 0.72f, 0.4f), 7, 9);
        // The step is drawn even after a skipped spot, so stones and reeds stand 2.2 to 4.2 apart
        // along x.
        for (float x = -70f; x < 50f; x += 2.2f + (random.NextSingle() * 2f))
        {
            // Keeps the bridge's approach clear for 4 units each way.
            if (MathF.Abs(x - ValleyMap.BridgeX) < 4f)
            {
                continue;
            }

            float side = random.NextSingle() < 0.5f ? -1f : 1f;
            float across = side * (6.2f + (random.NextSingle() * 1.4f));
            var p = new Vector2(x, ValleyMap.RiverZ(x) + across);
            // About two in five are stones, the rest reeds. Prop() adds only the picture, so none
            // of them blocks the hero.
            if (random.NextSingle() < 0.4f)
            {
                Prop(stone, p, random.NextSingle() * 360f, 0.6f + random.NextSingle());
            }
            else
            {
                Prop(reeds, p, random.NextSingle() * 360f, 2.2f + random.NextSingle());
            }
        }

        Prop(ValleyKit.Signpost(), SouthBank + new Vector2(-6f, 3f), -90f);
    }

    private static Mesh? s_riverStone;
    private static Mesh? s_reeds;
}
