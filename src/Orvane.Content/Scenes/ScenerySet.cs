/*
 * Builds the test field's scenery from primitive shapes, writing straight into the world it is
 * given. Block makes the plain boxes that the ground, the slope and the walls are composed of,
 * while Trees and Fence group their parts under a parent object. The instance keeps no record of
 * what it has placed, so calling a method twice places its pieces twice. Pieces stand on height 0,
 * the top of the ground, and the materials are static, shared by the pieces that use them.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>Solid, lit blocks of scenery for the test field: every piece is drawn and collides.</summary>
internal sealed class ScenerySet(World world)
{
    /// <summary>
    /// Public because the checkpoints' flag poles use it as well as the fence.
    /// </summary>
    public static readonly Material Wood = new("Wood", new Color(0.58f, 0.42f, 0.27f));
    private static readonly Material Grass = new("Grass", new Color(0.5f, 0.66f, 0.32f));
    private static readonly Material Stone = new("Stone", new Color(0.66f, 0.64f, 0.6f));
    private static readonly Material DarkStone = new("Dark Stone", new Color(0.5f, 0.5f, 0.52f));
    private static readonly Material Crate = new("Crate", new Color(0.72f, 0.53f, 0.32f));
    private static readonly Material Leaves = new("Leaves", new Color(0.33f, 0.56f, 0.27f));
    private static readonly Material Bark = new("Bark", new Color(0.45f, 0.31f, 0.2f));
    private static readonly Material Path = new("Path", new Color(0.78f, 0.7f, 0.52f));

    public void Ground()
    {
        // One unit thick and centred at -0.5, so the top is at 0. It reaches 45 units from the
        // centre, 15 past a fence at 30.
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(90f, 1f, 90f), Grass);
        // A worn path to the ledge, drawn a hair above the grass, without a collider of its own.
        SceneObject path = world.CreateObject("Path");
        // Level with the grass, the two surfaces would flicker through each other; 0.01 keeps them
        // apart.
        path.Transform.Position = new Vector3(-4f, 0.01f, 7f);
        path.Transform.LocalScale = new Vector3(3f, 1f, 14f);
        path.Transform.Rotation = Angles.Euler(0f, -20f, 0f);
        MeshRenderer renderer = path.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Plane;
        renderer.Material = Path;
        renderer.CastShadows = false;
    }

    public void SlopeAndLedge()
    {
        // The ramp rises 3 units over 10 toward +Z (about 17 degrees), onto the ledge.
        const float rise = 3f, run = 10f, thickness = 0.4f;
        // The slab lies along the hypotenuse: the root of 9 + 100, about 10.44.
        float length = MathF.Sqrt((rise * rise) + (run * run));
        // Negative because a positive pitch would tip the +Z end down.
        float pitch = -MathF.Atan2(rise, run) * Angles.Rad2Deg;
        // Puts the walking surface, not the slab's middle, on the line from the ground to the
        // ledge. Straight up from the centre that surface is half the thickness over the cosine
        // away, 0.2 / 0.958 or about 0.21, so the centre drops from 1.5 to 1.29. The surface then
        // runs from height 0 near Z 5 to 3 near Z 15, where the ledge begins. The rise has to
        // equal PlaygroundScene.LedgeHeight, or a step appears at the top.
        SceneObject ramp = Block("Slope", new Vector3(-8f, (rise / 2f) - (thickness / 2f / MathF.Cos(pitch * Angles.Deg2Rad)), 10f), new Vector3(4f, thickness, length), Stone);
        ramp.Transform.Rotation = Angles.Euler(pitch, 0f, 0f);
        Block("Ledge", new Vector3(-8f, PlaygroundScene.LedgeHeight / 2f, 18f), new Vector3(6f, PlaygroundScene.LedgeHeight, 6f), DarkStone);
    }

    public void WallsAndCrates()
    {
        // Each centre height is half the piece's height, which stands it on the ground. The east
        // wall ends at Z 13, where the north wall starts at X 6, so the two close a corner.
        Block("Wall East", new Vector3(6f, 1.25f, 8f), new Vector3(0.5f, 2.5f, 10f), Stone);
        Block("Wall North", new Vector3(10f, 1.25f, 13f), new Vector3(8f, 2.5f, 0.5f), Stone);
        Block("Wall Low", new Vector3(2f, 0.4f, -6f), new Vector3(6f, 0.8f, 0.5f), Stone);
        Block("Crate Small", new Vector3(3f, 0.5f, 3f), new Vector3(1f, 1f, 1f), Crate);
        Block("Crate Middle", new Vector3(4.2f, 0.6f, 4.4f), new Vector3(1.2f, 1.2f, 1.2f), Crate);
        Block("Crate Tall", new Vector3(4.4f, 1.1f, 6f), new Vector3(1.4f, 2.2f, 1.4f), Crate);
    }

    public void Trees()
    {
        Vector3[] spots =
        [
            new(-14f, 0f, 4f), new(-16f, 0f, 14f), new(12f, 0f, -4f), new(15f, 0f, 6f), new(-4f, 0f, 26f),
            new(8f, 0f, 24f), new(-20f, 0f, -6f), new(18f, 0f, 20f), new(-10f, 0f, -14f), new(6f, 0f, -16f),
        ];
        int index = 0;
        foreach (Vector3 spot in spots)
        {
            // Varies the trees without chance, so each build looks the same. Indices 0, 1, 2 give
            // remainders 0, 7, 4 and sizes 0.8, 1.15, 1.0; ten trees use each remainder from 0 to
            // 9 once, up to 1.25.
            float size = 0.8f + ((index * 37 % 10) / 20f);
            // The index moves on here, after the size was taken from it, so name and size belong
            // to the same number.
            SceneObject tree = world.CreateObject($"Tree {index++}");
            tree.Transform.Position = spot;
            SceneObject trunk = world.CreateObject("Trunk", tree);
            // The scale in Y is half the trunk's height, as the cylinder is 2 tall, so the same
            // number as its centre height sets the foot on the ground.
            trunk.Transform.LocalPosition = new Vector3(0f, 1.2f * size, 0f);
            trunk.Transform.LocalScale = new Vector3(0.4f * size, 1.2f * size, 0.4f * size);
            trunk.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Cylinder;
            trunk.GetComponent<MeshRenderer>()!.Material = Bark;
            CapsuleCollider trunkCollider = trunk.AddComponent<CapsuleCollider>();
            // Measured before scaling, to match the cylinder's own radius and height; the trunk's
            // scale then shrinks both alike.
            trunkCollider.Radius = 0.5f;
            trunkCollider.Height = 2f;
            SceneObject crown = world.CreateObject("Crown", tree);
            // The crown spans 2.0 to 4.4 times the size and so hides the trunk's top at 2.4. It
            // has no collider: only the trunk stops anyone.
            crown.Transform.LocalPosition = new Vector3(0f, 3.2f * size, 0f);
            crown.Transform.LocalScale = new Vector3(2.6f * size, 2.4f * size, 2.6f * size);
            MeshRenderer leaves = crown.AddComponent<MeshRenderer>();
            leaves.Primitive = PrimitiveKind.Sphere;
            leaves.Material = Leaves;
        }
    }

    /// <summary>A wooden fence round the field, so nobody runs off the edge of the world.</summary>
    public void Fence(float halfSize)
    {
        const float spacing = 3f;
        // For a half size of 30 this is 20 posts, at -30 to 27. The corner at +30 is left to the
        // next side, whose first post stands there. The cast drops a remainder, so a half size
        // that is not a multiple of 1.5 leaves a wider or uneven last gap.
        int posts = (int)(2f * halfSize / spacing);
        for (int side = 0; side < 4; side++)
        {
            // Sides turn a quarter each: north, east, south, west; each runs along its own X.
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            SceneObject fence = world.CreateObject($"Fence {side}");
            // The side's middle is swung round the field's centre by the same turn that the side
            // itself takes, so posts and rails can be placed along local X for all four.
            fence.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, 0f, halfSize), turn), turn);
            for (int i = 0; i < posts; i++)
            {
                SceneObject post = world.CreateObject("Post", fence);
                post.Transform.LocalPosition = new Vector3(-halfSize + (i * spacing), 0.6f, 0f);
                post.Transform.LocalScale = new Vector3(0.18f, 1.2f, 0.18f);
                MeshRenderer wood = post.AddComponent<MeshRenderer>();
                wood.Material = Wood;
            }

            foreach (float height in (ReadOnlySpan<float>)[0.45f, 0.95f])
            {
                SceneObject rail = world.CreateObject("Rail", fence);
                rail.Transform.LocalPosition = new Vector3(0f, height, 0f);
                rail.Transform.LocalScale = new Vector3(2f * halfSize, 0.12f, 0.08f);
                rail.AddComponent<MeshRenderer>().Material = Wood;
            }

            // One tall, unseen wall per side: the hero cannot jump the fence.
            BoxCollider wall = fence.AddComponent<BoxCollider>();
            // Runs the side's full length and from the ground to height 4. The fence object is
            // unscaled, so these are world units.
            wall.Size = new Vector3(2f * halfSize, 4f, 0.4f);
            wall.Center = new Vector3(0f, 2f, 0f);
        }
    }

    /// <summary>
    /// Centre is the middle of the box, so a piece on the ground needs half its height in Y. The
    /// block is returned so that a caller can turn it afterwards, as the slope does; it turns about
    /// that centre, which stays in place.
    /// </summary>
    private SceneObject Block(string name, Vector3 centre, Vector3 size, Material material)
    {
        SceneObject block = world.CreateObject(name);
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Box;
        renderer.Material = material;
        // A unit box scaled by the transform: the collider follows the scale.
        block.AddComponent<BoxCollider>().Size = Vector3.One;
        return block;
    }
}
