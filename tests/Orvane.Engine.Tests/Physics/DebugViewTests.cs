/*
 * Checks the physics debug view at two levels: the outlines, which give one entry per collider,
 * and the wire lines, which give the segments to draw. Both are read straight after the scene is
 * built, without stepping the host. The line test compares the extent of the segments with the
 * collider's own Bounds, so the two calculations check each other.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class DebugViewTests
{
    [Fact]
    public void The_debug_view_lists_every_enabled_collider_and_marks_triggers()
    {
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            PhysicsScene.Box(world, "Volume", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            PhysicsScene.Capsule(world, "Hero", new Vector3(3f, 0f, 0f));
            // The 2D collider is expected in the same list as the 3D ones, which brings the count
            // to four.
            world.CreateObject("Gate").AddComponent<BoxCollider2D>().IsTrigger = true;
        });

        List<ColliderOutline> outlines = host.Physics().DebugOutlines.ToList();
        Assert.Equal(4, outlines.Count);
        // Sorting the names keeps the check independent of the order in which outlines are listed.
        Assert.Equal(["Gate", "Volume"], outlines.Where(o => o.IsTrigger).Select(o => o.Owner.Name).Order());
        ColliderOutline hero = outlines.Single(o => o.Kind == ColliderOutlineKind.Capsule);
        Assert.Equal(new Vector3(0.4f, 1.8f, 0f), hero.Size);
        // The outline's pose is the capsule's centre, half of 1.8 above the object's origin at the
        // feet.
        Assert.Equal(0.9f, hero.Pose.Translation.Y - hero.Owner.Transform.Position.Y, 4);
        // Deactivating the object must drop its outline even though the collider's own Enabled was
        // not touched.
        host.World.Find("Volume")!.SetActive(false);
        Assert.Equal(3, host.Physics().DebugOutlines.Count());
    }

    [Theory]
    [InlineData("Box", 12)]
    [InlineData("Sphere", 48)]
    [InlineData("Capsule", 68)]
    [InlineData("Mesh", 36)]
    public void A_colliders_wire_lines_span_exactly_its_world_bounds(string kind, int lineCount)
    {
        Collider collider = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            SceneObject node = world.CreateObject(kind);
            node.Transform.Position = new Vector3(1f, 2f, 3f);
            node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            // Scale, rotation and centre offset combine here. For the box, size (1, 2, 3) scales
            // to (1, 4, 3) and the quarter turn makes it 4 wide and 1 high; the offset 0.5 scales
            // to 1 and turns toward -X, putting the centre at (0, 2, 3).
            node.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            collider = kind switch
            {
                "Box" => Configure(node.AddComponent<BoxCollider>(), b => b.Size = new Vector3(1f, 2f, 3f)),
                "Sphere" => Configure(node.AddComponent<SphereCollider>(), s => s.Radius = 0.75f),
                "Capsule" => Configure(node.AddComponent<CapsuleCollider>(), c => (c.Radius, c.Height) = (0.25f, 1.5f)),
                _ => Configure(node.AddComponent<MeshCollider>(), m => m.Mesh = PrimitiveMeshes.Box()),
            };
            collider.Center = new Vector3(0f, 0.5f, 0f);
            collider.IsTrigger = kind == "Sphere";
        });

        var lines = new List<DebugLine>();
        host.Physics().GetDebugLines(lines);

        Assert.Equal(lineCount, lines.Count);
        Assert.All(lines, l => Assert.Equal(kind == "Sphere", l.IsTrigger));
        Assert.All(lines, l => Assert.True(Vector3.Distance(l.From, l.To) > 1e-3f, "no degenerate edge"));
        // Folding from the largest float lets the first segment replace the start value; the
        // maximum below mirrors this.
        Vector3 min = lines.Aggregate(new Vector3(float.MaxValue), (m, l) => Vector3.Min(m, Vector3.Min(l.From, l.To)));
        Vector3 max = lines.Aggregate(new Vector3(float.MinValue), (m, l) => Vector3.Max(m, Vector3.Max(l.From, l.To)));
        Bounds bounds = collider.Bounds;
        AssertNear(bounds.Min, min);
        AssertNear(bounds.Max, max);
    }

    private static T Configure<T>(T collider, Action<T> set)
        where T : Collider
    {
        set(collider);
        return collider;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
