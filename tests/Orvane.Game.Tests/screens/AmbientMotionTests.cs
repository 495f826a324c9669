/*
 * Runs each motion component in a headless world and measures the transform, or the sky material,
 * after stepping frames. Tests catch their components in local variables while the scene is built,
 * step at a fixed sixtieth of a second, and compare the motion with an expected range or rate.
 * Peaks are sampled once a frame, so they are compared with a tolerance, while axes that must not
 * move are compared exactly or nearly so.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

/// <summary>The small components that keep the world moving: bob, rock, spin and the turning sky.</summary>
public sealed class AmbientMotionTests
{
    private const float Frame = 1f / 60f;

    private static HeadlessHost Host(Action<World> build)
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: Frame);
        host.Load(build);
        return host;
    }

    /// <summary>
    /// Turns the forward axis by the rotation and reads its heading in degrees. A quarter turn
    /// about y carries +Z to +X, and atan2(1, 0) gives 90. The result wraps at 180, so two headings
    /// can be subtracted only when the turn between them does not cross that point.
    /// </summary>
    private static float YawOf(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg;
    }

    [Fact]
    public void A_default_sin_bobs_five_hundredths_up_and_down_at_its_own_speed_and_spins_sixty_degrees_a_second()
    {
        var start = new Vector3(2f, 1f, -3f);
        Sin sin = null!, neighbour = null!;
        HeadlessHost host = Host(world =>
        {
            sin = world.CreateObject("Coin").AddComponent<Sin>();
            sin.Transform.Position = start;
            sin.Transform.LocalScale = new Vector3(2f);
            neighbour = world.CreateObject("Other Coin").AddComponent<Sin>();
        });
        host.Step();
        Assert.InRange(sin.speedUpDown, 7.5f, 8.5f);
        // Two coins built alike must still get different speeds, so that they do not bob in step.
        Assert.NotEqual(sin.speedUpDown, neighbour.speedUpDown);

        float low = float.MaxValue, high = float.MinValue;
        float yawBefore = YawOf(sin.Transform.Rotation);
        host.StepSeconds(0.5f);
        // Half a second at 60 degrees a second is 30 degrees. The tolerance of 1 degree equals one
        // frame of spin.
        Assert.Equal(30f, YawOf(sin.Transform.Rotation) - yawBefore, 1f);
        // These 120 frames last 2 s. At the slowest accepted speed, 7.5 radians a second, one bob
        // takes about 0.84 s, so a crest and a trough are both sampled.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            low = MathF.Min(low, sin.Transform.Position.Y);
            high = MathF.Max(high, sin.Transform.Position.Y);
            Assert.Equal(start.X, sin.Transform.Position.X);
            Assert.Equal(start.Z, sin.Transform.Position.Z);
        }

        Assert.Equal(start.Y + 0.05f, high, 0.003f);
        Assert.Equal(start.Y - 0.05f, low, 0.003f);
        Assert.Equal(new Vector3(2f), sin.Transform.LocalScale);
    }

    [Fact]
    public void A_pulsing_sin_stays_put_and_shrinks_as_it_would_rise_around_its_own_scale()
    {
        Sin sin = null!;
        var start = new Vector3(1f, 4f, 1f);
        HeadlessHost host = Host(world =>
        {
            sin = world.CreateObject("Gem").AddComponent<Sin>();
            sin.Transform.Position = start;
            sin.Transform.LocalScale = new Vector3(3f);
            sin.applyScale = true;
            sin.applyPosition = false;
            sin.applyRotation = false;
        });
        float smallest = float.MaxValue, largest = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            // Recomputes the component's wave from the world clock, which must be read before the
            // next step moves it on. With a wave of 0.5 the expected scale is 3 - 0.05 = 2.95.
            float wave = MathF.Sin(sin.speedUpDown * host.World.Time.Time);
            Vector3 scale = sin.Transform.LocalScale;
            Assert.Equal(scale.X, scale.Y);
            // Rising half of the wave: smaller than at rest.
            Assert.Equal(3f - (wave * 0.1f), scale.X, 0.0001f);
            smallest = MathF.Min(smallest, scale.X);
            largest = MathF.Max(largest, scale.X);
        }

        Assert.Equal(start, sin.Transform.Position);
        Assert.Equal(Quaternion.Identity, sin.Transform.Rotation);
        // The sampled wave has to pass 0.9 in both directions, which shows that the run covered a
        // crest and a trough.
        Assert.True(smallest < 2.91f && largest > 3.09f, $"pulse {smallest}..{largest}");
    }

    [Fact]
    public void Sin_rotate_rocks_about_x_within_its_angle_and_keeps_the_other_angles()
    {
        SinRotate rock = null!;
        HeadlessHost host = Host(world =>
        {
            rock = world.CreateObject("Sign").AddComponent<SinRotate>();
            rock.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
            rock.sizeValue = 10f;
            rock.rotateSpeed = 3f;
        });
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            Vector3 euler = rock.Transform.EulerAngles;
            // Brings angles above 180 to their negative form, so a reading of 350 counts as -10.
            // Otherwise the downward half of the rocking would land in the maximum.
            float x = euler.X > 180f ? euler.X - 360f : euler.X;
            low = MathF.Min(low, x);
            high = MathF.Max(high, x);
            Assert.Equal(40f, euler.Y, 0.01f);
        }

        Assert.Equal(10f, high, 0.3f);
        Assert.Equal(-10f, low, 0.3f);
    }

    [Fact]
    public void Rotate_farm_turns_its_degrees_a_second_about_its_own_axis_on_physics_steps_and_stops_when_paused()
    {
        RotateFarm blades = null!;
        HeadlessHost host = Host(world =>
        {
            blades = world.CreateObject("Blades").AddComponent<RotateFarm>();
            blades.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            blades.dir = new Vector3(0f, 0f, 45f);
        });
        Quaternion start = blades.Transform.Rotation;
        host.StepSeconds(2f);
        // A quarter turn about its own z (which the start's quarter turn about y laid along the world's x).
        Quaternion expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Angles.Deg2Rad);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared: 1 means equal.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, blades.Transform.Rotation)), 0.001f);
        Vector3 axis = Vector3.Transform(Vector3.UnitZ, blades.Transform.Rotation);
        // Spinning about its own z leaves that axis along the world's x. A spin about the world's
        // z would have swung it a quarter turn away and made X zero.
        Assert.Equal(1f, MathF.Abs(axis.X), 0.01f);

        // With time stopped, 30 more frames must leave the rotation exactly as it was.
        host.World.Time.TimeScale = 0f;
        Quaternion paused = blades.Transform.Rotation;
        host.Step(30);
        Assert.Equal(paused, blades.Transform.Rotation);
    }

    [Fact]
    public void Rotate_sky_sets_the_sky_rotation_to_time_times_speed()
    {
        var sky = new Material("Sky", Color.White, ShaderKind.Sky);
        HeadlessHost host = Host(world =>
        {
            world.Rendering.Sky = sky;
            world.CreateObject("Sky").AddComponent<RotateSky>();
        });
        host.StepSeconds(3f);
        Assert.Equal(host.World.Time.Time * 2f, sky.GetFloat("_Rotation"), 0.001f);
        // Three seconds at speed 2 give about 6. This lower bound keeps the comparison above from
        // passing with both sides at zero.
        Assert.True(sky.GetFloat("_Rotation") > 5.9f);
    }
}
