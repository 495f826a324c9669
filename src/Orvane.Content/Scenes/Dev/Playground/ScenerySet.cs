using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The test field's scenery: stone walls and ledge, crates, trees and a fence that collide, and
/// a painted meadow with tufts, flowers and stones that are only for the eye. Solid pieces are
/// remembered so the meadow can bake their sunlit shadows and keep its decoration off them.
/// </summary>
internal sealed partial class ScenerySet(World world, Vector3 sunDirection, SceneryMaterials materials)
{

    // Solid pieces, as the matrices that carry a unit box (or ball) onto them.
    private readonly List<Matrix4x4> _boxes = [];
    private readonly List<Matrix4x4> _balls = [];
    private readonly List<(Vector2 Min, Vector2 Max)> _footprints = [];

    public void SlopeAndLedge()
    {
        // The ramp rises 3 units over 10 toward +Z (about 17 degrees), onto the ledge.
        const float rise = 3f, run = 10f, thickness = 0.4f;
        float length = MathF.Sqrt((rise * rise) + (run * run));
        float pitch = -MathF.Atan2(rise, run) * Angles.Rad2Deg;
        var rampSize = new Vector3(4f, thickness, length);
        SceneObject ramp = Block("Slope", new Vector3(-8f, (rise / 2f) - (thickness / 2f / MathF.Cos(pitch * Angles.Deg2Rad)), 10f), rampSize, materials.Stone, PlaygroundTextures.StoneTileSize);
        ramp.Transform.Rotation = Angles.Euler(pitch, 0f, 0f);
        Remember(ramp.Transform, rampSize);
        var ledgeSize = new Vector3(6f, PlaygroundScene.LedgeHeight, 6f);
        SceneObject ledge = Block("Ledge", new Vector3(-8f, PlaygroundScene.LedgeHeight / 2f, 18f), ledgeSize, materials.DarkStone, PlaygroundTextures.StoneTileSize / 2f);
        Remember(ledge.Transform, ledgeSize);
        // A turf cap on the ledge, its top a hair above the stone so the hero's feet stay on it.
        Decor("Ledge Turf", PrimitiveMeshes.TiledBox(new Vector3(6.12f, 0.14f, 6.12f), PlaygroundTextures.GrassTileSize), materials.LedgeTurf, new Vector3(-8f, PlaygroundScene.LedgeHeight - 0.06f, 18f));
    }

    public void WallsAndCrates()
    {
        Wall("Wall East", new Vector3(6f, 1.25f, 8f), new Vector3(0.5f, 2.5f, 10f));
        Wall("Wall North", new Vector3(10f, 1.25f, 13f), new Vector3(8f, 2.5f, 0.5f));
        Wall("Wall Low", new Vector3(2f, 0.4f, -6f), new Vector3(6f, 0.8f, 0.5f));
        CrateBlock("Crate Small", new Vector3(3f, 0.5f, 3f), new Vector3(1f, 1f, 1f));
        CrateBlock("Crate Middle", new Vector3(4.2f, 0.6f, 4.4f), new Vector3(1.2f, 1.2f, 1.2f));
        CrateBlock("Crate Tall", new Vector3(4.4f, 1.1f, 6f), new Vector3(1.4f, 2.2f, 1.4f));
    }

    /// <summary>A wooden fence round the field, so nobody runs off the edge of the world.</summary>
    public void Fence(float halfSize)
    {
        const float spacing = 3f;
        int posts = (int)(2f * halfSize / spacing);
        Mesh postMesh = LowPolyKit.FencePost(Color.White);
        for (int side = 0; side < 4; side++)
        {
            // Sides turn a quarter each: north, east, south, west; each runs along its own X.
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            SceneObject fence = world.CreateObject($"Fence {side}");
            fence.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, 0f, halfSize), turn), turn);
            for (int i = 0; i < posts; i++)
            {
                SceneObject post = world.CreateObject("Post", fence);
                post.Transform.LocalPosition = new Vector3(-halfSize + (i * spacing), 0f, 0f);
                MeshRenderer wood = post.AddComponent<MeshRenderer>();
                wood.Primitive = PrimitiveKind.None;
                wood.Mesh = postMesh;
                wood.Material = materials.Wood;
            }

            foreach (float height in (ReadOnlySpan<float>)[0.45f, 0.95f])
            {
                SceneObject rail = world.CreateObject("Rail", fence);
                rail.Transform.LocalPosition = new Vector3(0f, height, 0.1f);
                rail.Transform.LocalScale = new Vector3(2f * halfSize, 0.12f, 0.06f);
                rail.AddComponent<MeshRenderer>().Material = materials.Wood;
            }

            // One tall, unseen wall per side: the hero cannot jump the fence.
            BoxCollider wall = fence.AddComponent<BoxCollider>();
            wall.Size = new Vector3(2f * halfSize, 4f, 0.4f);
            wall.Center = new Vector3(0f, 2f, 0f);
        }
    }

    private void Wall(string name, Vector3 centre, Vector3 size)
    {
        SceneObject wall = Block(name, centre, size, materials.Stone, PlaygroundTextures.StoneTileSize);
        Remember(wall.Transform, size);
        // A slightly wider coping along the top, for a finished edge.
        var coping = new Vector3(size.X + 0.12f, 0.14f, size.Z + 0.12f);
        Decor(name + " Coping", PrimitiveMeshes.TiledBox(coping, PlaygroundTextures.StoneTileSize), materials.DarkStone, centre + new Vector3(0f, (size.Y / 2f) - 0.05f, 0f));
    }

    private void CrateBlock(string name, Vector3 centre, Vector3 size)
    {
        // Tiled by the crate's width, so a tall crate reads as two stacked ones.
        SceneObject crate = Block(name, centre, size, materials.Crate, size.X);
        Remember(crate.Transform, size);
    }

    private SceneObject Block(string name, Vector3 centre, Vector3 size, Material material, float tileSize)
    {
        SceneObject block = world.CreateObject(name);
        block.Transform.Position = centre;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = PrimitiveMeshes.TiledBox(size, tileSize);
        renderer.Material = material;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    private SceneObject Decor(string name, Mesh mesh, Material material, Vector3 position, SceneObject? parent = null)
    {
        SceneObject decor = world.CreateObject(name, parent);
        decor.Transform.LocalPosition = position;
        MeshRenderer renderer = decor.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = mesh;
        renderer.Material = material;
        return decor;
    }

    private void Remember(Transform transform, Vector3 size)
    {
        Matrix4x4 box = Matrix4x4.CreateScale(size) * transform.LocalToWorldMatrix;
        _boxes.Add(box);
        // Its footprint on the ground, as the box round its corners.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            Vector3 world = Vector3.Transform(local, box);
            min = Vector2.Min(min, new Vector2(world.X, world.Z));
            max = Vector2.Max(max, new Vector2(world.X, world.Z));
        }

        _footprints.Add((min, max));
    }
}
