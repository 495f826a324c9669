/*
 * Supplies the host and the ready-made objects that the physics tests build their scenes from. A
 * test passes Host a callback, which calls the builders on the new world, and then steps the
 * returned host. Builders return the collider or body rather than the object, so callers can
 * adjust settings or add further components to it.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

/// <summary>Small scene builders for physics tests: one physics step (0.02 s) per frame.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static HeadlessHost Host(Action<World> build)
    {
        // Frame time equals the physics step, so Step(n) on the host advances n physics steps.
        var host = new HeadlessHost(frameTime: Step);
        // The callback has run by the time Load returns, so locals it assigns are ready for use
        // after Host.
        host.Load(build);
        return host;
    }

    public static PhysicsWorld Physics(this HeadlessHost host) => host.World.GetSystem<PhysicsWorld>();

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(World world, float top = 0f, float size = 40f)
    {
        SceneObject ground = world.CreateObject("Ground");
        // The box is 1 thick and placed by its centre, so a top at 0 needs the centre at -0.5.
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        SceneObject node = world.CreateObject(name, parent);
        node.Transform.Position = position;
        BoxCollider box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static RigidBody Ball(World world, string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        SceneObject node = world.CreateObject(name);
        node.Transform.Position = position;
        node.AddComponent<SphereCollider>().Radius = radius;
        RigidBody body = node.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A hero-like capsule: origin at the feet, rotation frozen, frictionless.</summary>
    public static RigidBody Capsule(World world, string name, Vector3 feet, float radius = 0.4f, float height = 1.8f)
    {
        SceneObject node = world.CreateObject(name);
        node.Transform.Position = feet;
        CapsuleCollider capsule = node.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        // Raising the centre by half the height puts the lowest point at the object's origin: 0.9
        // for a height of 1.8.
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        capsule.Material = PhysicsMaterial.Frictionless();
        RigidBody body = node.AddComponent<RigidBody>();
        body.Mass = 80f;
        body.FreezeRotation = true;
        return body;
    }
}
