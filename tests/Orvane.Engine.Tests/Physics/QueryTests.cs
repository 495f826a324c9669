/*
 * Fires rays, sphere casts and overlap checks at scenes whose surfaces lie at known distances, and
 * compares hits with values worked out by hand. Several tests share the row of targets built by
 * Range and use Hide to take the nearer ones out of the way; the others build their own scene.
 * Queries go straight to the PhysicsWorld, and the tests that move or turn a static collider step
 * the host before they ask again. The last test reads collider bounds and casts nothing.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>A row of targets along +X at x = 5 (box), 10 (sphere), 15 (capsule), 20 (mesh wall).</summary>
    private static HeadlessHost Range(out PhysicsWorld physics)
    {
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Box(world, "Box", new Vector3(5f, 0f, 0f), new Vector3(1f, 1f, 1f));
            SceneObject sphere = world.CreateObject("Sphere");
            sphere.Transform.Position = new Vector3(10f, 0f, 0f);
            sphere.AddComponent<SphereCollider>().Radius = 0.75f;
            SceneObject capsule = world.CreateObject("Capsule");
            capsule.Transform.Position = new Vector3(15f, 0f, 0f);
            capsule.AddComponent<CapsuleCollider>().Radius = 0.25f;
            SceneObject mesh = world.CreateObject("MeshWall");
            mesh.Transform.Position = new Vector3(20f, 0f, 0f);
            // A quad in the YZ plane; rays along the X axis run exactly through its diagonal edge.
            mesh.AddComponent<MeshCollider>().Mesh = new Mesh(
                "quad",
                [new Vector3(0f, -2f, -2f), new Vector3(0f, 2f, -2f), new Vector3(0f, 2f, 2f), new Vector3(0f, -2f, 2f)],
                [0, 1, 2, 0, 2, 3]);
        });
        physics = host.Physics();
        return host;
    }

    /// <summary>
    /// Disables only the collider, so the object stays findable while queries pass through it. A
    /// name that is missing, or has no collider, throws.
    /// </summary>
    private static void Hide(HeadlessHost host, params string[] names)
    {
        foreach (string name in names)
        {
            host.World.Find(name)!.GetComponent<Collider>()!.Enabled = false;
        }
    }

    [Theory]
    [InlineData("Box", 4.5f)]
    [InlineData("Sphere", 9.25f)]
    [InlineData("Capsule", 14.75f)]
    [InlineData("MeshWall", 20f)]
    public void A_ray_reports_distance_point_and_normal_of_the_first_surface(string target, float face)
    {
        HeadlessHost host = Range(out PhysicsWorld physics);
        string[] all = ["Box", "Sphere", "Capsule", "MeshWall"];
        // Clears whatever stands before the target: for Capsule that is Box and Sphere, which
        // leaves the surface at 15 - 0.25 = 14.75 as the first one.
        Hide(host, all.TakeWhile(n => n != target).ToArray());

        // The direction has length 3, yet the distance must come back in world units: 4.5 for the
        // box, not 1.5 lengths of the direction.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX * 3f, out RaycastHit hit, 100f));
        Assert.Equal(target, hit.Collider.Name);
        Assert.Equal(face, hit.Distance, 3);
        Assert.Equal(face, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    [Fact]
    public void A_mesh_wall_is_hit_from_behind_as_well()
    {
        HeadlessHost host = Range(out PhysicsWorld physics);
        Assert.True(physics.Raycast(new Vector3(30f, 0f, 0f), -Vector3.UnitX, out RaycastHit hit, 100f));
        Assert.Equal("MeshWall", hit.Collider.Name);
        Assert.Equal(10f, hit.Distance, 3);
        // The normal faces the caster, so the same quad gives +1 from this side and -1 from the
        // origin.
        Assert.Equal(1f, hit.Normal.X, 3);
    }

    [Fact]
    public void Casts_respect_masks_max_distance_and_skip_disabled_colliders()
    {
        HeadlessHost host = Range(out PhysicsWorld physics);
        host.World.Find("Box")!.Layer = PhysicsLayers.IgnoreRaycast;
        host.World.Find("Sphere")!.Layer = 8;

        // The default mask skips layer 2; a mask without layer 8 skips the sphere.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit));
        Assert.Equal("Sphere", hit.Collider.Name);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, PhysicsLayers.DefaultRaycastMask & ~(1 << 8)));
        Assert.Equal("Capsule", hit.Collider.Name);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, 1 << PhysicsLayers.IgnoreRaycast));
        Assert.Equal("Box", hit.Collider.Name);

        // The sphere's near surface is at 9.25, just past the limit of 9.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 9f, 1 << 8));
        Hide(host, "Sphere", "Capsule");
        // The box is still enabled, but its layer is outside the default mask, so only the mesh
        // wall is left to hit.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("MeshWall", hit.Collider.Name);
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
        // A zero direction has to count as a miss and not throw.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Casts_hit_triggers_unless_told_not_to_and_say_the_hit_is_a_trigger()
    {
        PhysicsWorld physics = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Box(world, "Water", new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
            PhysicsScene.Box(world, "Wall", new Vector3(6f, 0f, 0f), new Vector3(1f, 1f, 1f));
        });
        physics = host.Physics();

        // The water's face at 2.5 comes before the wall's at 5.5, and the call relies on triggers
        // being included by default.
        Assert.True(physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, out RaycastHit hit, 20f));
        Assert.Equal("Water", hit.Collider.Name);
        Assert.True(hit.Collider.IsTrigger);
        Assert.True(physics.Linecast(Vector3.Zero, new Vector3(10f, 0f, 0f), out hit, includeTriggers: false));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.False(hit.Collider.IsTrigger);
    }

    [Fact]
    public void A_ground_test_sphere_cast_finds_ground_just_below_the_feet_and_not_further()
    {
        BoxCollider ground = null!;
        HeadlessHost host = PhysicsScene.Host(world => ground = PhysicsScene.Ground(world));
        PhysicsWorld physics = host.Physics();
        const float r = 0.4f;

        foreach ((float feet, bool grounded) in new[] { (0f, true), (0.2f, true), (0.3f, false) })
        {
            Vector3 origin = new(0f, feet + (2f * r), 0f);
            // The sphere starts with its bottom r above the feet, so it travels r + feet before it
            // touches the ground. The limit of 0.4 + 0.25 = 0.65 admits feet at 0.2, which need
            // 0.6, and rejects 0.3, which need 0.7.
            bool found = physics.SphereCast(origin, r, -Vector3.UnitY, out RaycastHit hit, r + 0.25f);
            Assert.Equal(grounded, found);
            if (found)
            {
                // Distance is how far the sphere's centre travelled; the contact point lies a
                // further r below it.
                Assert.Equal(r + feet, hit.Distance, 3);
                Assert.Equal(1f, hit.Normal.Y, 3);
                Assert.Equal(0f, hit.Point.Y, 3);
                Assert.Same(ground, hit.Collider);
            }
        }
    }

    [Fact]
    public void A_cast_that_starts_inside_the_casters_own_collider_sees_past_it_to_the_ground()
    {
        RigidBody hero = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            hero = PhysicsScene.Capsule(world, "Hero", Vector3.Zero);
        });
        host.Step(20);
        PhysicsWorld physics = host.Physics();
        Vector3 origin = hero.Transform.Position + new Vector3(0f, 0.8f, 0f);

        // No mask excludes the hero, so the casts themselves must pass over the collider they
        // start in. The sphere meets the ground after about 0.8 - 0.4 = 0.4, well within 0.65.
        Assert.True(physics.SphereCast(origin, 0.4f, -Vector3.UnitY, out RaycastHit hit, 0.65f));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.True(physics.Raycast(origin, -Vector3.UnitY, out hit, 5f));
        Assert.Equal("Ground", hit.Collider.Name);
    }

    [Fact]
    public void Overlap_queries_fill_the_buffer_with_each_collider_once()
    {
        HeadlessHost host = Range(out PhysicsWorld physics);
        var results = new Collider[8];

        // Reaches from x = 5 to 10: the box's face at 5.5 and the sphere's at 9.25 are inside, the
        // capsule's at 14.75 is not.
        int count = physics.OverlapSphere(new Vector3(7.5f, 0f, 0f), 2.5f, results);
        // Slots past count are still null in this new array, so they must be cut off before Name
        // is read. Sorting keeps the test independent of the order in which colliders are found.
        Assert.Equal(["Box", "Sphere"], results.Take(count).Select(c => c.Name).Order());
        // The quad is two triangles of one collider and must still fill a single slot.
        Assert.Equal(1, physics.OverlapBox(new Vector3(20f, 0f, 0f), new Vector3(0.5f, 3f, 3f), results, Quaternion.Identity));
        Assert.Equal("MeshWall", results[0].Name);
        // Reaches x = 14.8, just past the capsule's surface at 14.75; the same shape at 13 ends at
        // 13.8 and misses.
        Assert.True(physics.CheckCapsule(new Vector3(14f, -1f, 0f), new Vector3(14f, 1f, 0f), 0.8f));
        Assert.False(physics.CheckCapsule(new Vector3(13f, -1f, 0f), new Vector3(13f, 1f, 0f), 0.8f));
        Assert.False(physics.CheckBox(new Vector3(7.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity));
        Hide(host, "Box");
        // Disabling takes effect without a step, which leaves only the sphere.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(7.5f, 0f, 0f), 2.5f, results));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_moved_by_its_transform_is_found_where_it_went(bool mesh)
    {
        SceneObject door = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            door = world.CreateObject("Door");
            door.Transform.Position = new Vector3(5f, 0f, 0f);
            if (mesh)
            {
                door.AddComponent<MeshCollider>().Mesh = PrimitiveMeshes.Box();
            }
            else
            {
                door.AddComponent<BoxCollider>().Size = Vector3.One;
            }
        });
        PhysicsWorld physics = host.Physics();
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));

        door.Transform.Position = new Vector3(0f, 0f, 5f);
        host.Step();

        // A miss here shows that the old place was vacated; the next ray finds the shape at its
        // new one, 5 - 0.5 = 4.5 away.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    // A gate bar across the way, swung open: along the way its near end is closer, beside it nothing is left.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_turned_by_its_transform_is_found_turned(bool mesh)
    {
        SceneObject bar = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            bar = world.CreateObject("Gate Bar");
            bar.Transform.Position = new Vector3(0f, 0f, 5f);
            bar.Transform.LocalScale = new Vector3(4f, 0.2f, 0.2f);
            if (mesh)
            {
                bar.AddComponent<MeshCollider>().Mesh = PrimitiveMeshes.Box();
            }
            else
            {
                bar.AddComponent<BoxCollider>().Size = Vector3.One;
            }
        });
        PhysicsWorld physics = host.Physics();
        Assert.True(physics.Raycast(new Vector3(1.5f, 0f, 0f), Vector3.UnitZ, out RaycastHit across));
        // The scaled bar spans x from -2 to 2 and is 0.2 thick, which puts its near face at 5 -
        // 0.1 = 4.9.
        Assert.Equal(4.9f, across.Distance, 3);

        bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Step();

        // The quarter turn lays the length of 4 along Z, from 3 to 7, and leaves only 0.1 to
        // either side of x = 0.
        Assert.False(physics.Raycast(new Vector3(1.5f, 0f, 0f), Vector3.UnitZ, out _));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit along));
        Assert.Equal(3f, along.Distance, 3);
    }

    [Fact]
    public void Bounds_give_the_world_box_of_a_scaled_rotated_collider()
    {
        CapsuleCollider capsule = null!;
        PhysicsScene.Host(world =>
        {
            SceneObject hero = world.CreateObject("Hero");
            hero.Transform.Position = new Vector3(1f, 2f, 3f);
            hero.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            capsule = hero.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.25f;
            capsule.Height = 2f;
            capsule.Center = new Vector3(0f, 1f, 0f);
        });

        // Scale 2 doubles both shape and offset: radius 0.5, half height 2, and a centre at y = 2
        // + 2 * 1 = 4.
        Assert.Equal(new Vector3(0.5f, 2f, 0.5f), capsule.Bounds.Extents);
        Assert.Equal(new Vector3(1f, 4f, 3f), capsule.Bounds.Center);
        capsule.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Read right after the turn with no step between, so the bounds must follow the current
        // transform. The quarter turn swaps the X and Y extents of 0.5 and 2.
        Assert.Equal(2f, capsule.Bounds.Extents.X, 4);
        Assert.Equal(0.5f, capsule.Bounds.Extents.Y, 4);
    }
}
