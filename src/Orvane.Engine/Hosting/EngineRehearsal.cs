using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Plays a small scene of the engine's own parts (uneven ground, boxes, a trigger, a falling
/// body, a kinematic one, a navigation grid and an agent) in a world of its own, so the code a
/// scene's first frames run has been compiled before a game needs it: the first physics step
/// of a new scene, the bake and the agents otherwise pay for their compiling in a frame that
/// must move. Touches nothing outside its own world, so it may run on any thread, at the same
/// time as the game's world.
/// </summary>
public static class EngineRehearsal
{
    public static void Run()
    {
        var host = new HeadlessHost(seed: 1);
        host.Load(Build);
        NavigationAgent agent = host.World.FindFirst<NavigationAgent>()!;
        agent.SetDestination(new Vector3(6f, 0f, 6f));
        host.Step(40);
        PhysicsWorld physics = host.World.GetSystem<PhysicsWorld>();
        var hits = new Collider[8];
        for (int i = 0; i < 16; i++)
        {
            physics.Raycast(new Vector3(i - 8f, 10f, 0f), -Vector3.UnitY, out _, 20f);
            physics.OverlapCapsule(new Vector3(i - 8f, 0.5f, 1f), new Vector3(i - 8f, 1.5f, 1f), 0.4f, hits);
        }

        host.World.Scenes.Load(host.World.Scenes.ActiveSceneName);
        host.Step();
    }

    private static void Build(World world)
    {
        SceneObject ground = world.CreateObject("Ground");
        ground.AddComponent<MeshCollider>().Mesh = Ground(12, 1f);
        SceneObject wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(2f, 1f, -2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.5f);
        SceneObject trigger = world.CreateObject("Trigger");
        trigger.Transform.Position = new Vector3(-3f, 1f, 3f);
        BoxCollider volume = trigger.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 2f, 3f);
        volume.IsTrigger = true;

        SceneObject crate = world.CreateObject("Crate");
        crate.Transform.Position = new Vector3(-3f, 3f, 3f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();
        SceneObject ball = world.CreateObject("Ball");
        ball.Transform.Position = new Vector3(1f, 2f, 1f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>();
        SceneObject walker = world.CreateObject("Walker");
        walker.Transform.Position = new Vector3(-4f, 1f, -4f);
        walker.AddComponent<CapsuleCollider>();
        RigidBody body = walker.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        SceneObject lift = world.CreateObject("Lift");
        lift.Transform.Position = new Vector3(4f, 0.5f, 4f);
        lift.AddComponent<BoxCollider>();
        lift.AddComponent<RigidBody>().IsKinematic = true;

        SceneObject surface = world.CreateObject("Navigation");
        NavigationSurface grid = surface.AddComponent<NavigationSurface>();
        grid.Size = new Vector3(14f, 8f, 14f);
        SceneObject soldier = world.CreateObject("Agent");
        soldier.Transform.Position = new Vector3(-5f, 0f, 5f);
        soldier.AddComponent<NavigationAgent>();
    }

    // Gently rolling, so rays and shapes meet slopes and edges as on real terrain.
    private static Mesh Ground(int cells, float size)
    {
        int side = cells + 1;
        float half = cells * size / 2f;
        var vertices = new Vector3[side * side];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                vertices[(z * side) + x] = new Vector3((x * size) - half, 0.3f * MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.7f), (z * size) - half);
            }
        }

        var indices = new int[cells * cells * 6];
        int n = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = (z * side) + x, b = a + 1, c = a + side, d = c + 1;
                indices[n++] = a;
                indices[n++] = c;
                indices[n++] = b;
                indices[n++] = b;
                indices[n++] = c;
                indices[n++] = d;
            }
        }

        return new Mesh("Rehearsal Ground", vertices, indices);
    }
}
