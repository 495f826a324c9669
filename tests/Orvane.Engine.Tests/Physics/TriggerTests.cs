/*
 * Checks what a trigger volume reports to components when bodies or other colliders enter, stay in
 * or leave it, and what switching, resizing or moving the volume does to those reports. The tests
 * share no state: a callback given to PhysicsScene.Host builds the world and fills captured
 * locals, then host.Step advances it, and the asserts read what was recorded. PhysicsRecorder
 * keeps an ordered journal of lines such as "enter:Ball", which suits checks of order and of who
 * was met. VolumeCount only moves two integers, which suits the tests that measure allocation.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_body_falling_through_a_volume_reports_enter_stay_and_exit_to_both_objects()
    {
        PhysicsRecorder volume = null!, ball = null!;
        // The callback has run by the time Host returns, so the locals that start as null! are set
        // before the first step reads them.
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            // Sizes are full widths, so this volume spans y 4 to 6. The ball of radius 0.25 starts
            // clear above it, first touches it with its centre at 6.25 and has left it at 3.75.
            volume = PhysicsScene.Box(world, "Volume", new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f), trigger: true).AddComponent<PhysicsRecorder>();
            ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 8f, 0f), radius: 0.25f).AddComponent<PhysicsRecorder>();
        });

        host.Step(150);

        Assert.True(ball.Transform.Position.Y < 0f, "the ball should have fallen through the volume");
        Assert.Equal(1, volume.Count("enter:Ball"));
        Assert.Equal(1, volume.Count("exit:Ball"));
        // Only a lower bound, because the number of steps spent inside depends on how fast the
        // ball is falling by then.
        Assert.True(volume.Count("stay:Ball") >= 3);
        Assert.Equal(["enter:Volume"], ball.Journal.Take(1));
        Assert.Equal(1, ball.Count("exit:Volume"));
        // The counts above have shown that both lines exist, so neither IndexOf can be -1 and the
        // comparison really tests order.
        Assert.True(volume.Journal.IndexOf("enter:Ball") < volume.Journal.IndexOf("exit:Ball"));
    }

    [Fact]
    public void A_volume_enabled_around_a_resting_body_reports_the_entry_at_the_next_step()
    {
        PhysicsRecorder volume = null!;
        BoxCollider trigger = null!;
        RigidBody ball = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            ball = PhysicsScene.Ball(world, "Hero", new Vector3(0f, 0.5f, 0f));
            trigger = PhysicsScene.Box(world, "Checkpoint", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
            // Switched off while the scene is still being built, so the ball comes to rest within
            // the volume's bounds without any pair being made.
            trigger.Enabled = false;
            volume = trigger.AddComponent<PhysicsRecorder>();
        });
        host.Step(100);
        // The sleeping body is the case under test: the entry has to be found although the body
        // itself no longer moves. The empty journal then shows that a disabled volume reports
        // nothing.
        Assert.True(ball.IsSleeping, "the ball should have come to rest and fallen asleep");
        Assert.Empty(volume.Journal);

        trigger.Enabled = true;
        // Setting Enabled reports nothing by itself; the entry comes out of the following step.
        Assert.Empty(volume.Journal);
        host.Step();
        Assert.Equal(["enter:Hero"], volume.Journal);

        // Asleep inside the volume it stays inside: stays, no exit.
        host.Step(20);
        Assert.True(ball.IsSleeping);
        Assert.Equal(0, volume.Count("exit:Hero"));
        // One stay for each of the twenty steps. The step that reported the entry added no stay of
        // its own, or the journal above would have held two lines.
        Assert.Equal(20, volume.Count("stay:Hero"));
    }

    [Fact]
    public void Disabling_a_volume_drops_its_pairs_quietly_and_enabling_it_again_reports_a_new_entry()
    {
        PhysicsRecorder volume = null!;
        BoxCollider trigger = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            PhysicsScene.Ball(world, "Hero", new Vector3(0f, 0.5f, 0f));
            trigger = PhysicsScene.Box(world, "Sword", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
            volume = trigger.AddComponent<PhysicsRecorder>();
        });
        host.Step(3);
        Assert.Equal(1, volume.Count("enter:Hero"));

        trigger.Enabled = false;
        host.Step(3);
        // No exit is sent when the volume is disabled, so a listener that pairs entries with exits
        // cannot rely on one here.
        Assert.Equal(0, volume.Count("exit:Hero"));

        trigger.Enabled = true;
        host.Step();
        // The count covers the whole run: one entry from the first three steps and one from the
        // step after switching back on. The body never left, so the second entry shows that the
        // old pair was forgotten.
        Assert.Equal(2, volume.Count("enter:Hero"));
    }

    // A checkpoint arms itself a moment into play: its first switching on must make nothing new.
    [Fact]
    public void A_volume_off_from_the_start_is_switched_on_without_allocating()
    {
        // Builds a fresh world on every call, so that each call measures a first switching on, and
        // returns the bytes this thread allocated for it.
        long Arm()
        {
            BoxCollider trigger = null!;
            HeadlessHost host = PhysicsScene.Host(world =>
            {
                PhysicsScene.Ground(world);
                PhysicsScene.Box(world, "Place Name", new Vector3(10f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
                // Spans x -15 to 15 and so overlaps the other volume, which covers x 8 to 12 and
                // is enabled from the start.
                trigger = PhysicsScene.Box(world, "Checkpoint", new Vector3(0f, 1f, 0f), new Vector3(30f, 2f, 1f), trigger: true);
                trigger.Enabled = false;
            });
            // Start-up work belongs to these steps and stays outside the measurement.
            host.Step(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            trigger.Enabled = true;
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Comes after the counter has been read, so the query's own cost is left out. Without
            // this check a switch that did nothing would also pass with zero bytes.
            Assert.True(host.Physics().CheckBox(new Vector3(0f, 1f, 0f), new Vector3(0.1f), Quaternion.Identity), "the volume should be in the world");
            return allocated;
        }

        // The first run is thrown away: it pays for one-time costs such as JIT compilation, which
        // would otherwise be counted against the engine.
        Arm();
        Assert.Equal(0, Arm());
    }

    // A weapon volume goes on for every swing: after its first time it must make nothing new.
    [Fact]
    public void A_volume_switched_off_and_on_again_reports_each_entry_and_allocates_nothing()
    {
        VolumeCount volume = null!;
        BoxCollider trigger = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            // With gravity off the ball stays at the volume's centre, so each entry comes from the
            // switching and not from movement.
            PhysicsScene.Ball(world, "Hero", Vector3.Zero, radius: 0.25f).UseGravity = false;
            trigger = PhysicsScene.Box(world, "Sword", Vector3.Zero, Vector3.One, trigger: true);
            volume = trigger.AddComponent<VolumeCount>();
        });

        // The step between off and on lets the world run once without the volume; the second step
        // then reports the entry. One call therefore adds one to Entered.
        void Swing()
        {
            trigger.Enabled = false;
            host.Step();
            trigger.Enabled = true;
            host.Step();
        }

        host.Step(2);
        // One full swing before the counter is read, so first-time costs of both the engine and
        // this local function are not measured.
        Swing();
        int entered = volume.Entered;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Swing();
        }

        // Read before the asserts, so that nothing they allocate is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(20, volume.Entered - entered);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_volume_resized_while_switched_off_has_its_new_size_when_switched_on()
    {
        VolumeCount volume = null!;
        BoxCollider trigger = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            // The ball covers x 1.75 to 2.25. The volume reaches only x 0.5 at first, and 2.5 once
            // its width is 5, so an entry is possible only with the new size.
            PhysicsScene.Ball(world, "Hero", new Vector3(2f, 0f, 0f), radius: 0.25f).UseGravity = false;
            trigger = PhysicsScene.Box(world, "Sword", Vector3.Zero, Vector3.One, trigger: true);
            volume = trigger.AddComponent<VolumeCount>();
        });
        host.Step(2);
        trigger.Enabled = false;
        host.Step();
        // Rules out an entry at the old size, so the single one counted at the end must come from
        // the resized box.
        Assert.Equal(0, volume.Entered);

        trigger.Size = new Vector3(5f, 1f, 1f);
        trigger.Enabled = true;
        host.Step();
        Assert.Equal(1, volume.Entered);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_body_object_and_ignores_the_body_itself()
    {
        PhysicsRecorder hero = null!, detector = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            RigidBody body = PhysicsScene.Capsule(world, "Hero", Vector3.Zero);
            hero = body.AddComponent<PhysicsRecorder>();
            // The child has no body of its own; its events are expected both on itself and on the
            // object that carries the RigidBody.
            detector = PhysicsScene.Box(world, "Detector", new Vector3(0f, 1f, 0f), new Vector3(1.5f, 1.5f, 1.5f), trigger: true, parent: body.SceneObject)
                .AddComponent<PhysicsRecorder>();
            // Off to the side: the detector (half-width 0.75) reaches it, the capsule (radius 0.4) does not.
            PhysicsScene.Box(world, "Coin", new Vector3(5f, 1f, 0.7f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
            // The walker carries the hero along to the coin. The coin's near side is at z 0.45,
            // which leaves 0.05 between it and the capsule.
            body.AddComponent<BodyMotionTests.Walker>();
        });

        host.Step(60);

        Assert.Equal(1, detector.Count("enter:Coin"));
        // The capsule never touches the coin, so this entry can only have come through the
        // detector. Both colliders are triggers, so the pair also shows that two volumes see each
        // other.
        Assert.Equal(1, hero.Count("enter:Coin"));
        // Matches the end of the line, so an enter, a stay or an exit naming the hero would each
        // fail.
        Assert.DoesNotContain(detector.Journal, e => e.EndsWith(":Hero", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_layer_matrix_decides_whether_a_volume_sees_a_body(bool ignore, int entries)
    {
        PhysicsRecorder volume = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            // The flag is the only difference between the two cases; the ball falls through the
            // volume in both.
            world.GetSystem<PhysicsWorld>().Layers.IgnoreLayerCollision(8, 9, ignore);
            BoxCollider trigger = PhysicsScene.Box(world, "Volume", new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            trigger.SceneObject.Layer = 8;
            volume = trigger.AddComponent<PhysicsRecorder>();
            PhysicsScene.Ball(world, "Arrow", new Vector3(0f, 8f, 0f), radius: 0.25f).SceneObject.Layer = 9;
        });

        host.Step(100);
        Assert.Equal(entries, volume.Count("enter:Arrow"));
    }

    [Fact]
    public void A_static_volume_moved_by_its_parent_follows_it()
    {
        SceneObject soldier = null!;
        PhysicsRecorder volume = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            PhysicsScene.Capsule(world, "Hero", new Vector3(6f, 0f, 0f));
            soldier = world.CreateObject("Soldier");
            volume = PhysicsScene.Box(world, "Detection", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true, parent: soldier)
                .AddComponent<PhysicsRecorder>();
        });
        host.Step(5);
        Assert.Empty(volume.Journal);

        // Only the parent is moved. The volume goes from x -1..1 to x 4.5..6.5 and so takes in the
        // hero, whose capsule of radius 0.4 starts at x 5.6.
        soldier.Transform.Position = new Vector3(5.5f, 0f, 0f);
        host.Step();
        Assert.Equal(["enter:Hero"], volume.Journal);
    }

    [Fact]
    public void Two_dimensional_colliders_report_entering_and_leaving_a_2d_trigger()
    {
        SceneObject mover = null!;
        PhysicsRecorder gate = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            SceneObject trigger = world.CreateObject("Gate");
            trigger.Transform.Position = new Vector3(5f, 0f, 3f);
            BoxCollider2D box = trigger.AddComponent<BoxCollider2D>();
            // The gate covers x 4 to 6 and y -1 to 1. The player, one unit wide, starts at the
            // origin and is clear of it.
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
            gate = trigger.AddComponent<PhysicsRecorder>();
            mover = world.CreateObject("Player");
            mover.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        });
        host.Step(2);
        Assert.Empty(gate.Journal);

        // Depth (z) does not matter on the plane.
        mover.Transform.Position = new Vector3(4.2f, 0.5f, -10f);
        host.Step(3);
        // Three steps inside leave a single line, so the journal gets no stay lines for this 2D
        // pair.
        Assert.Equal(["enter2d:Player"], gate.Journal);

        mover.Transform.Position = new Vector3(9f, 0f, 0f);
        host.Step();
        Assert.Equal(["enter2d:Player", "exit2d:Player"], gate.Journal);
    }

    [Fact]
    public void A_crowd_leaving_a_volume_at_once_after_leaving_in_small_groups_allocates_nothing()
    {
        // Must match the grid in Spot: forty balls make five rows of eight.
        const int crowd = 40;
        var balls = new List<SceneObject>();
        VolumeCount volume = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            volume = PhysicsScene.Box(world, "Room", Vector3.Zero, new Vector3(10f, 2f, 10f), trigger: true).AddComponent<VolumeCount>();
            for (int i = 0; i < crowd; i++)
            {
                RigidBody ball = PhysicsScene.Ball(world, $"Ball {i}", Spot(i, 40f), radius: 0.25f);
                ball.UseGravity = false;
                balls.Add(ball.SceneObject);
            }
        });

        // Lays the balls out eight to a row, 1 apart in x and 2 apart in z, so balls of radius
        // 0.25 never touch each other. The division is between integers and drops the remainder:
        // ball 19 gets column 3, row 2, so x - 1 and z 0. With x 0 all lie inside the room, with x
        // 40 all lie outside.
        static Vector3 Spot(int i, float x) => new(x - 4f + (i % 8), 0f, -4f + (i / 8 * 2f));

        void Move(int from, int count, float x)
        {
            for (int i = from; i < from + count; i++)
            {
                balls[i].Transform.Position = Spot(i, x);
            }

            host.Step(3);
        }

        // All in, then out and back in again ten at a time.
        Move(0, crowd, 0f);
        for (int group = 0; group < crowd; group += 10)
        {
            Move(group, 10, 40f);
            Move(group, 10, 0f);
        }

        // Forty entries at first, then ten more for each of four groups, make eighty; everyone is
        // back inside.
        Assert.Equal((crowd, 2 * crowd), (volume.Inside, volume.Entered));

        // Forty exits in one step, where none before had more than ten.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Move(0, crowd, 40f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, volume.Inside);
        Assert.Equal(0, allocated);
    }

    /// <summary>Counts what is inside without allocating.</summary>
    public sealed class VolumeCount : Component
    {
        /// <summary>
        /// Falls only when an exit is reported. Disabling a volume reports none, so this holds the
        /// true number only while the volume stays enabled; tests that switch it read Entered
        /// instead.
        /// </summary>
        public int Inside;
        /// <summary>
        /// Only ever grows, so tests compare it with an earlier reading or with a total.
        /// </summary>
        public int Entered;

        protected override void OnTriggerEnter(Collider other)
        {
            Inside++;
            Entered++;
        }

        protected override void OnTriggerExit(Collider other) => Inside--;
    }

    // A moving volume that meets no static collider's layer looks only at bodies, which is
    // where the valley's frame time went; a static collider moved onto a layer it meets must
    // still be seen at the next step, and one on a layer it ignores never.
    [Fact]
    public void A_moving_volume_sees_a_static_collider_once_it_is_put_on_a_layer_the_volume_meets()
    {
        const int senses = 10, hero = 8, post = 12;
        PhysicsRecorder sensor = null!;
        BoxCollider wall = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsLayers layers = world.GetSystem<PhysicsWorld>().Layers;
            // Makes the sensor's layer ignore every layer, its own included, except 8 and 12.
            for (int layer = 0; layer < PhysicsLayers.Count; layer++)
            {
                layers.IgnoreLayerCollision(senses, layer, ignore: layer is not (hero or post));
            }

            SceneObject mover = world.CreateObject("Mover");
            mover.Layer = senses;
            mover.AddComponent<RigidBody>().IsKinematic = true;
            SphereCollider reach = mover.AddComponent<SphereCollider>();
            reach.Radius = 2f;
            reach.IsTrigger = true;
            sensor = mover.AddComponent<PhysicsRecorder>();
            // Covers x 0.5 to 1.5, well within the sphere's radius of 2 from the first step, so
            // only the layers can keep it unseen.
            wall = PhysicsScene.Box(world, "Wall", new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 1f));
        });

        host.Step(5);
        Assert.Equal(0, sensor.Count("enter:Wall"));
        // Nothing moves here; the change of layer alone has to bring the wall into the sensor's
        // view.
        wall.SceneObject.Layer = post;
        host.Step(2);
        Assert.Equal(1, sensor.Count("enter:Wall"));
    }
}
