/*
 * Drives the same scene through two physics paths: the engine's world, and a bare Jitter2 world
 * with a trigger pass written here. Setup builds both from the same position functions, steps them
 * in turn until they settle, checks that the scene does real work and prints the bytes each side
 * allocates. A step moves the capsules, simulates, handles triggers and then casts rays and
 * spheres. Each side has its own step counter, and walking directions and ray origins follow from
 * it, so equal step numbers give equal inputs. Hits holds the count of whichever side stepped
 * last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orvane.Engine;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Orvane.Bench.Physics;

/// <summary>
/// One physics step of 1/50 s with 500 walking capsules, 200 static boxes, 100 trigger volumes
/// and 200 casts (10,000 casts per second of game time): our layer against raw Jitter2 doing the
/// same work on the same bodies (its own trigger pass, unfiltered casts, no notifications).
/// Both solve deterministically on one thread. Our side runs as a real headless frame: the
/// capsules' own fixed steps set their walking velocity, then the physics step runs.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private const int Capsules = 500;
    private const int Boxes = 200;
    private const int Triggers = 100;
    private const int Rays = 150;
    private const int Sweeps = 50;

    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private int _ourStep;

    private JWorld _raw = null!;
    private readonly List<JBody> _rawBodies = [];
    private readonly List<RawTrigger> _rawTriggers = [];
    private readonly List<IDynamicTreeProxy> _rawCandidates = new(64);
    /// <summary>
    /// Maps a trigger and body pair to the last step in which the two overlapped; an older step
    /// number means the overlap has ended.
    /// </summary>
    private readonly Dictionary<long, int> _rawPairs = new(1024);
    private readonly List<long> _rawStale = new(64);
    private int _rawStep;

    /// <summary>Trigger events the raw pass saw (kept so the work is not optimised away).</summary>
    public int RawEvents { get; private set; }

    /// <summary>Cast hits, both sides.</summary>
    public int Hits { get; private set; }

    /// <summary>
    /// Rows of 20: the remainder picks the column and the integer division the row. Box 25 is
    /// column 5, row 1, so x is -45 + 23.5 = -21.5 and z is -35.5. At y 1 a box 2 high stands on
    /// the ground.
    /// </summary>
    private static Vector3 BoxPosition(int i) => new(-45f + (i % 20 * 4.7f), 1f, -45f + (i / 20 * 9.5f));

    /// <summary>
    /// Rows of 25, giving the lowest point of the capsule; both sides lift the shape by 0.9 from
    /// here.
    /// </summary>
    private static Vector3 CapsuleFeet(int i) => new(-43f + (i % 25 * 3.6f), 0f, -42f + (i / 25 * 4.4f));

    private static Vector3 TriggerPosition(int i) => new(-40.5f + (i % 10 * 9f), 1f, -40.5f + (i / 10 * 9f));

    /// <summary>
    /// Constant speed 2 in a direction that turns 0.01 rad per step. At 50 steps a second that is
    /// 0.5 rad/s, so an unhindered capsule walks a circle of radius 2 / 0.5 = 4. The 0.7 per index
    /// spreads the directions.
    /// </summary>
    private static Vector3 WalkVelocity(int i, int step)
    {
        float angle = (step * 0.01f) + (i * 0.7f);
        return new Vector3(2f * MathF.Cos(angle), 0f, 2f * MathF.Sin(angle));
    }

    /// <summary>
    /// Each ray keeps its z and moves one unit in x per step, wrapping after 96. For ray 20 at step
    /// 10, x is -48 + 150 % 96 = 6 and z is -48 + 260 % 96 = 20. Both stay within -48 to 47, over
    /// the ground slab.
    /// </summary>
    private static Vector3 RayOrigin(int i, int step) => new(-48f + ((i * 7 + step) % 96), 10f, -48f + ((i * 13) % 96));

    [GlobalSetup]
    public void Setup()
    {
        SetupOurs();
        SetupRaw();
        // Long enough for pair tables and pools on both sides to reach their working size.
        for (int i = 0; i < 1500; i++)
        {
            OurStep();
            RawStep();
        }

        int seen = _host.World.FindAll<Counter>().Sum(c => c.Seen);
        // Guards against timing an idle scene. The expected colliders are 1 + 200 + 100 + 500 =
        // 801, while only the capsules count as bodies.
        if (Hits == 0 || RawEvents == 0 || seen == 0 || _physics.BodyCount != Capsules || _physics.ColliderCount != 1 + Boxes + Triggers + Capsules)
        {
            throw new InvalidOperationException($"The scene does not do the work it should: hits {Hits}, raw trigger events {RawEvents}, volume counts {seen}, bodies {_physics.BodyCount}.");
        }

        // The counter covers the current thread only, so it fits because both sides step on this
        // thread. The sides run separately here so their bytes do not mix.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            OurStep();
        }

        long ours = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            RawStep();
        }

        long raw = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"// bytes over 500 steps after warm-up: our layer {ours}, raw Jitter2 {raw}; {seen} volume counts, {Hits} cast hits in the last step");
    }

    private void SetupOurs()
    {
        _host = new HeadlessHost(frameTime: Step);
        _host.Load(world =>
        {
            SceneObject ground = world.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            for (int i = 0; i < Boxes; i++)
            {
                SceneObject box = world.CreateObject($"Box {i}");
                box.Transform.Position = BoxPosition(i);
                box.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            }

            for (int i = 0; i < Triggers; i++)
            {
                SceneObject volume = world.CreateObject($"Volume {i}");
                volume.Transform.Position = TriggerPosition(i);
                BoxCollider box = volume.AddComponent<BoxCollider>();
                box.Size = new Vector3(3f, 2f, 3f);
                box.IsTrigger = true;
                volume.AddComponent<Counter>();
            }

            for (int i = 0; i < Capsules; i++)
            {
                SceneObject hero = world.CreateObject($"Capsule {i}");
                hero.Transform.Position = CapsuleFeet(i);
                CapsuleCollider capsule = hero.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                // The full height, round ends included: 1.8 less two radii of 0.4 leaves the
                // straight part of 1, which is the length the raw capsule is given.
                capsule.Height = 1.8f;
                capsule.Center = new Vector3(0f, 0.9f, 0f);
                Orvane.Engine.RigidBody body = hero.AddComponent<Orvane.Engine.RigidBody>();
                body.Mass = 80f;
                body.FreezeRotation = true;
                // The index must equal the loop number, so that this capsule walks like the raw
                // body at the same place in the list.
                hero.AddComponent<Walker>().Index = i;
            }
        });
        _physics = _host.World.GetSystem<PhysicsWorld>();
    }

    private void SetupRaw()
    {
        _raw = new JWorld { SolveMode = SolveMode.Deterministic };
        // Keeps trigger volumes out of the solver, so capsules walk through them; RawTriggerPass
        // finds those overlaps instead.
        _raw.BroadPhaseFilter = new RawTriggerFilter();
        JBody ground = _raw.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.AddShape(new TransformedShape(new BoxShape(100f, 1f, 100f), JVector.Zero), MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < Boxes; i++)
        {
            JBody box = _raw.CreateRigidBody();
            box.MotionType = MotionType.Static;
            Vector3 p = BoxPosition(i);
            box.Position = new JVector(p.X, p.Y, p.Z);
            box.AddShape(new TransformedShape(new BoxShape(1f, 2f, 1f), JVector.Zero), MassInertiaUpdateMode.Preserve);
        }

        for (int i = 0; i < Triggers; i++)
        {
            JBody volume = _raw.CreateRigidBody();
            volume.MotionType = MotionType.Static;
            Vector3 p = TriggerPosition(i);
            volume.Position = new JVector(p.X, p.Y, p.Z);
            // The id must be unique among the triggers, because it forms half of the pair key.
            var shape = new RawTrigger(new BoxShape(3f, 2f, 3f), i + 1);
            volume.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _rawTriggers.Add(shape);
        }

        for (int i = 0; i < Capsules; i++)
        {
            JBody body = _raw.CreateRigidBody();
            Vector3 p = CapsuleFeet(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            // Preserve leaves the mass untouched while the shape is added; the next line sets it
            // to 80, as on the engine side.
            body.AddShape(new TransformedShape(new CapsuleShape(0.4f, 1f), new JVector(0f, 0.9f, 0f)), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(80f);
            body.Damping = (0f, 0.005f);
            // Linear motion only, the counterpart of FreezeRotation, so the capsules stay upright.
            body.AllowedMotion = MotionAxes.Linear;
            _rawBodies.Add(body);
        }
    }

    [Benchmark(Baseline = true)]
    public void RawJitterStep() => RawStep();

    [Benchmark]
    public void OurLayerStep() => OurStep();

    private void OurStep()
    {
        // Counts from 1, as Walker does, so the rays and the walk use the same step number.
        int step = ++_ourStep;
        // The world moves first, so the casts below meet the capsules at their new positions.
        _host.World.Step(Step);
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (_physics.Raycast(RayOrigin(i, step), -Vector3.UnitY, out _, 40f))
            {
                hits++;
            }
        }

        for (int i = 0; i < Sweeps; i++)
        {
            // Lowered to y 1, a sphere of radius 0.3 sweeps between 0.7 and 1.3: clear of the
            // ground, but at the height of boxes and capsules.
            Vector3 origin = RayOrigin(i, step) with { Y = 1f };
            if (_physics.SphereCast(origin, 0.3f, Vector3.UnitX, out _, 10f))
            {
                hits++;
            }
        }

        Hits = hits;
    }

    private void RawStep()
    {
        int step = ++_rawStep;
        for (int i = 0; i < _rawBodies.Count; i++)
        {
            JBody body = _rawBodies[i];
            Vector3 walk = WalkVelocity(i, step);
            // Only the horizontal part is replaced; keeping Y leaves gravity and ground contact to
            // the solver.
            body.Velocity = new JVector(walk.X, body.Velocity.Y, walk.Z);
            // Wakes the body, since a sleeping one would not be moved by the new velocity.
            body.SetActivationState(true);
        }

        // The false keeps the step on the calling thread. The trigger pass follows so that it
        // tests the moved bodies.
        _raw.Step(Step, false);
        RawTriggerPass(step);
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            Vector3 o = RayOrigin(i, step);
            if (_raw.DynamicTree.RayCast(new JVector(o.X, o.Y, o.Z), new JVector(0f, -1f, 0f), 40f, null, null, out _, out _, out _))
            {
                hits++;
            }
        }

        for (int i = 0; i < Sweeps; i++)
        {
            Vector3 o = RayOrigin(i, step);
            var position = new JVector(o.X, 1f, o.Z);
            var direction = new JVector(1f, 0f, 0f);
            if (_raw.DynamicTree.SweepCastSphere(0.3f, position, direction, 10f, null, null, out _, out _, out _, out _, out _))
            {
                hits++;
            }
        }

        Hits = hits;
    }

    /// <summary>
    /// Stamps every overlapping pair with this step, then drops the pairs whose stamp is older. A
    /// pair that enters at step 41, stays at 42 and is apart at 43 counts one event in each of the
    /// three steps and then leaves the table.
    /// </summary>
    private void RawTriggerPass(int step)
    {
        foreach (RawTrigger trigger in _rawTriggers)
        {
            JBody body = trigger.RigidBody!;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            trigger.CalculateBoundingBox(orientation, position, out JBoundingBox box);
            // The query adds to the list, so the previous trigger's candidates must go first.
            _rawCandidates.Clear();
            _raw.DynamicTree.Query(_rawCandidates, box);
            foreach (IDynamicTreeProxy proxy in _rawCandidates)
            {
                // The tree returns whatever touches the box; ground, boxes and other triggers are
                // dropped here, before the costlier exact test.
                if (proxy is not RigidBodyShape other || other is RawTrigger || other.RigidBody is not { } otherBody || otherBody.MotionType != MotionType.Dynamic)
                {
                    continue;
                }

                JQuaternion otherOrientation = otherBody.Orientation;
                JVector otherPosition = otherBody.Position;
                if (NarrowPhase.Overlap(trigger, other, orientation, otherOrientation, position, otherPosition))
                {
                    // Trigger id in the upper 32 bits, body id in the lower. Trigger 3 with body 7
                    // gives 3 * 2^32 + 7 = 12884901895. The uint cast keeps the body id from
                    // spilling into the upper half.
                    long key = ((long)trigger.Id << 32) | (uint)otherBody.RigidBodyId;
                    // A new pair is added; a known one only gets its stamp renewed, or the loop
                    // below would take it for ended.
                    if (!_rawPairs.TryAdd(key, step))
                    {
                        _rawPairs[key] = step;
                    }

                    RawEvents++;
                }
            }
        }

        foreach (KeyValuePair<long, int> pair in _rawPairs)
        {
            if (pair.Value != step)
            {
                _rawStale.Add(pair.Key);
            }
        }

        foreach (long key in _rawStale)
        {
            _rawPairs.Remove(key);
            RawEvents++;
        }

        _rawStale.Clear();
    }

    /// <summary>
    /// A Jitter2 world holds unmanaged memory, so it is released explicitly.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => _raw.Dispose();

    /// <summary>Walks in a slowly turning direction, as the raw side's loop does.</summary>
    public sealed class Walker : Component
    {
        public int Index;
        private Orvane.Engine.RigidBody _body = null!;
        private int _step;

        protected override void OnStart() => _body = GetComponent<Orvane.Engine.RigidBody>()!;

        protected override void OnFixedStep()
        {
            Vector3 walk = WalkVelocity(Index, ++_step);
            _body.Velocity = new Vector3(walk.X, _body.Velocity.Y, walk.Z);
        }
    }

    /// <summary>Counts what enters and stays, as a game's volume component would look at each.</summary>
    public sealed class Counter : Component
    {
        /// <summary>
        /// A running total, not the number inside: one enter, three stays and an exit leave 1 + 3 -
        /// 1 = 3.
        /// </summary>
        public int Seen;

        protected override void OnTriggerEnter(Collider other) => Seen++;

        protected override void OnTriggerStay(Collider other) => Seen++;

        protected override void OnTriggerExit(Collider other) => Seen--;
    }

    /// <summary>
    /// The type itself is the mark that the filter and the trigger pass test for.
    /// </summary>
    private sealed class RawTrigger(RigidBodyShape shape, int id) : TransformedShape(shape, JVector.Zero)
    {
        public int Id { get; } = id;
    }

    private sealed class RawTriggerFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => proxyA is not RawTrigger && proxyB is not RawTrigger;
    }
}
