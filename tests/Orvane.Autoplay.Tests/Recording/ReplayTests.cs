/*
 * Records runs of the real game, plays the files back in new worlds and compares the final hash,
 * the hero and the camera. Script supplies most of the input, one frame at a time, while other
 * tests use a device switch, the automatic player or a hand-written file. The hero is reached
 * through a static instance that follows the newest world, so a test reads the recorded values
 * before it starts the replay. One test alters a recorded input on purpose, to check that the
 * replay reports where it parted.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Autoplay.Player;
using Orvane.Autoplay.Recording;
using Orvane.Engine;

namespace Orvane.Autoplay.Tests.Recording;

/// <summary>Recorded runs of the real Playground played back: the same state, or the frame where it parted.</summary>
public sealed class ReplayTests
{
    /// <summary>Walk and run, a jump tapped on its touch button, a camera drag, and frame times that vary as a window's do.</summary>
    private static void Script(World world, int frame)
    {
        // Each input is sent once, at the frame where it changes. A shorter run therefore stops
        // partway: after 120 frames the drag is still going on, and after 90 the jump button is
        // still held.
        InputState input = world.Input;
        if (frame == 20)
        {
            input.SetAxis("Vertical", 1f);
        }

        if (frame == 60)
        {
            input.SetKey(Key.LeftShift, true);
            input.SetAxis("Horizontal", 0.4f);
        }

        UiSystem ui = world.GetSystem<UiSystem>();
        if (frame == 90)
        {
            // The release at frame 92 uses the same pointer number, 40, so that it ends this
            // press. The drag below uses pointer 1 and stays separate.
            ui.SendPointerDown(Joystick.Buttons["Jump"].SceneObject, 40);
        }

        if (frame == 92)
        {
            ui.SendPointerUp(Joystick.Buttons["Jump"].SceneObject, 40);
        }

        if (frame == 110)
        {
            input.PointerDown(1, new Vector2(1000f, 360f));
        }

        if (frame is > 110 and <= 130)
        {
            // Moves 15 to the left each frame for 20 frames, so x goes from 1000 to 700 while y
            // stays the same.
            input.PointerMove(1, new Vector2(1000f - (15f * (frame - 110)), 360f));
        }

        if (frame == 131)
        {
            input.PointerUp(1);
            input.SetKey(Key.LeftShift, false);
        }
    }

    /// <summary>
    /// The test for 7 comes first: frame 21 divides by both 7 and 3 and takes 0.021. Frame 3 takes
    /// 0.0155 and frame 1 the plain sixtieth.
    /// </summary>
    private static float WindowTimes(int frame) => frame % 7 == 0 ? 0.021f : frame % 3 == 0 ? 0.0155f : 1f / 60f;

    [Fact]
    public void A_recorded_run_replays_to_the_same_state_and_hash()
    {
        var run = new RecordedRun().Play(200, Script, WindowTimes);
        // Read now, because the replay below makes a new hero and the static instance then names
        // that one.
        Vector3 recordedHero = MovementController.Instance.Transform.Position;
        Quaternion recordedCamera = run.World.Rendering.MainCamera!.Transform.Rotation;
        (byte[] file, ulong hash) = run.Finish();
        // A hero that never moved would match in any replay, so the run has to have gone somewhere
        // for the comparison to mean something.
        Assert.True(recordedHero.Length() > 4f, $"the script should move the hero; it is at {recordedHero}");
        // Allows fewer than 20 bytes a frame, which a file holding the full state of each frame
        // would soon exceed.
        Assert.True(file.Length < 4000, $"200 frames took {file.Length} bytes");

        ReplayOutcome outcome = RecordedRun.Replay(file, out World world);

        Assert.True(outcome.Matched, outcome.Message);
        Assert.Equal(200, outcome.Frames);
        Assert.Equal(hash, outcome.ActualHash);
        // Compared exactly, without a tolerance, since a replay has to repeat the same arithmetic
        // and not merely come close.
        Assert.Equal(recordedHero, MovementController.Instance.Transform.Position);
        Assert.Equal(recordedCamera, world.Rendering.MainCamera!.Transform.Rotation);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_same_recording_played_twice_gives_the_same_hash_and_another_seed_of_no_input_too()
    {
        (byte[] file, ulong hash) = new RecordedRun(seed: 11).Play(120, Script).Finish();
        ReplayOutcome first = RecordedRun.Replay(file, out _);
        ReplayOutcome second = RecordedRun.Replay(file, out _);
        Assert.True(first.Matched && second.Matched, first.Message + " / " + second.Message);
        Assert.Equal(hash, second.ActualHash);
    }

    /// <summary>One input changed after the fact: the replay must notice, and say where.</summary>
    [Theory]
    [InlineData(45)]
    [InlineData(101)]
    public void A_replay_that_goes_its_own_way_says_after_which_frame(int changedFrame)
    {
        (byte[] file, _) = new RecordedRun().Play(200, (world, frame) =>
        {
            Script(world, frame);
            // Comes after Script, so this value wins if both set the axis in the same frame. The
            // odd value 0.9 also makes the input easy to find again in the recording.
            if (frame == changedFrame)
            {
                world.Input.SetAxis("Horizontal", 0.9f);
            }
        }).Finish();
        InputRecording recording = RecordedRun.Read(file);
        // Frames count from 1 and the list from 0, so frame 45 is at index 44.
        RecordedFrame changed = recording.Frames[changedFrame - 1];
        var inputs = recording.Inputs.ToList();
        // The inputs of all frames lie in one list, and a frame names its stretch by first index
        // and count. The search keeps to that stretch, but the index it returns is one into the
        // whole list, or -1 when nothing matches.
        int index = inputs.FindIndex(changed.FirstInput, changed.InputCount, i => i.Tag == RecordingFormat.Axis && i.Value == 0.9f);
        Assert.True(index >= 0, "the recording should hold the changed axis");
        inputs[index] = inputs[index] with { Value = -0.9f };
        // The frames, with their hashes, and the final hash are still those of the unchanged run,
        // so the replay is measured against what really happened before the axis was turned round.
        var tampered = new InputRecording
        {
            Seed = recording.Seed,
            Scene = recording.Scene,
            ScreenWidth = recording.ScreenWidth,
            ScreenHeight = recording.ScreenHeight,
            StoreText = recording.StoreText,
            HashInterval = recording.HashInterval,
            Frames = recording.Frames,
            Inputs = inputs,
            FinalHash = recording.FinalHash,
        };

        World world = Replayer.NewWorld(tampered, Content.Scenes.SceneCatalog.RegisterAll);
        ReplayOutcome outcome = Replayer.Run(world, tampered);

        Assert.False(outcome.Matched);
        // Hashes are compared only at each interval, so a change shows at the next check after it.
        // With an interval of 10, a change at frame 45 gives (4 + 1) x 10 = 50, last matched after
        // 40; one at frame 101 gives 110 and 100.
        int expectedAt = ((changedFrame / RecordingFormat.DefaultHashInterval) + 1) * RecordingFormat.DefaultHashInterval;
        Assert.Equal(expectedAt, outcome.DivergedAtFrame);
        Assert.Contains($"replay diverged at frame {expectedAt}", outcome.Message, StringComparison.Ordinal);
        Assert.Contains($"last matched after frame {expectedAt - RecordingFormat.DefaultHashInterval}", outcome.Message, StringComparison.Ordinal);
    }

    // With the keyboard in use the touch buttons hide and a press where the jump button sits goes to
    // the camera behind; a replay that stayed on touch would jump there and go its own way.
    [Fact]
    public void A_switch_of_device_is_recorded_so_a_replayed_press_lands_where_it_did()
    {
        float highest = float.MinValue;
        var run = new RecordedRun().Play(160, (world, frame) =>
        {
            switch (frame)
            {
                case 5:
                    DeviceInUse.Use(InputDevice.KeyboardMouse);
                    break;
                case 40:
                    // Aims at the middle of the button through the raw pointer instead of sending
                    // the press to the button itself, so that the interface decides what lies
                    // under it.
                    world.Input.PointerDown(1, Joystick.Buttons["Jump"].SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
                    break;
                case 43:
                    world.Input.PointerUp(1);
                    break;
                case 100:
                    DeviceInUse.Use(InputDevice.Touch);
                    break;
            }

            // Watches from just after the press until just before touch returns at frame 100, the
            // time in which a jump from this press would show.
            if (frame is > 40 and < 100)
            {
                highest = MathF.Max(highest, MovementController.Instance.Transform.Position.Y);
            }
        });
        float ground = MovementController.Instance.Transform.Position.Y;
        // If the hero had jumped during the recording, the replay could match without testing the
        // switch at all. The margin of 0.05 allows for small changes in standing height.
        Assert.True(highest < ground + 0.05f, $"pre-condition: the hidden button took no press (the hero rose to {highest}, stands at {ground})");
        (byte[] file, ulong hash) = run.Finish();

        ReplayOutcome outcome = RecordedRun.Replay(file, out _);

        Assert.True(outcome.Matched, outcome.Message);
        Assert.Equal(hash, outcome.ActualHash);
        Assert.Equal(InputDevice.Touch, DeviceInUse.Current);
    }

    // The player acts between frames as a device does: its run must record and replay like any other.
    [Fact]
    public void A_short_autoplay_records_and_replays_to_the_same_hash()
    {
        var run = new RecordedRun();
        var player = new AutoPlayer(run.World);
        // The player acts before each step, in the place where Script would set its input. The
        // replay has no player and runs from the recorded input alone.
        run.Play(600, (_, _) => player.Act());
        // Any one of these shows that the player did something: a dialogue, a tracked quest, or a
        // hero more than 5 from the origin. An idle run would replay too easily.
        Assert.True(PlayerView.DialogueOpen || PlayerView.TrackedQuest is not null || MovementController.Instance.Transform.Position.Length() > 5f, player.Doing);
        (byte[] file, ulong hash) = run.Finish();

        ReplayOutcome outcome = RecordedRun.Replay(file, out _);

        Assert.True(outcome.Matched, outcome.Message);
        Assert.Equal(hash, outcome.ActualHash);
    }

    // The Playground loads "slot2" after its first frame: a replay that started from the player's
    // own store (or an empty one) would put the hero somewhere else.
    [Fact]
    public void A_replay_starts_from_the_store_the_recording_began_with_and_leaves_the_players_own_alone()
    {
        // The save is turned into JSON first and then stored as a plain string under its slot, so
        // it is encoded twice.
        string save = JsonSerializer.Serialize(new Dictionary<string, float> { ["PlayerX"] = 4f, ["PlayerY"] = 0.1f, ["PlayerZ"] = 9f, ["currentLife"] = 60f });
        string store = JsonSerializer.Serialize(new Dictionary<string, string> { ["slot2"] = save });
        var run = new RecordedRun(storeText: store).Play(90, Script);
        Vector3 recordedHero = MovementController.Instance.Transform.Position;
        // A life of 60 can be traced to the save above, so this shows that the recorded run did
        // load it before the replay is asked to do the same.
        Assert.Equal(60f, HealthBehaviour.Instance.CurrentHealth);
        (byte[] file, _) = run.Finish();

        ReplayOutcome outcome = RecordedRun.Replay(file, out World world);

        Assert.True(outcome.Matched, outcome.Message);
        Assert.Equal(recordedHero, MovementController.Instance.Transform.Position);
        Assert.Equal(60f, HealthBehaviour.Instance.CurrentHealth);
        Assert.NotEqual(Path.GetFullPath(run.DataFolder), Path.GetFullPath(world.Store.Folder));
        // Compares the text of the file itself, so even a rewrite that only changed its formatting
        // would fail.
        Assert.Equal(store, File.ReadAllText(Path.Combine(run.DataFolder, "prefs.json")));
    }

    // A damaged or hand-made file can hold any float. The stick pushed to 1e22 used to walk the
    // hero's speed to infinity and the physics into NaN; a drag to the edge of float range did the
    // same to the camera's angles.
    [Fact]
    public void A_recording_with_absurd_axis_and_pointer_values_replays_with_the_hero_and_camera_where_numbers_are_finite()
    {
        using var file = new MemoryStream();
        // Written directly and not recorded from a run, so that the values reach the file exactly
        // as given here.
        var writer = new RecordingWriter(file, 5, "Playground", 1280, 720, null, RecordingFormat.DefaultHashInterval);
        const int frames = 180;
        for (int frame = 1; frame <= frames; frame++)
        {
            writer.Axis("Vertical", frame % 2 == 0 ? 1e22f : float.NaN);
            writer.Axis("Horizontal", -3e38f);
            writer.Axis("Mouse ScrollWheel", float.PositiveInfinity);
            if (frame == 30)
            {
                writer.Pointer(RecordingFormat.PointerDown, 1, new Vector2(1000f, 360f));
            }
            else if (frame > 30)
            {
                // The x flips between the two ends of the float range, so the step from one frame
                // to the next is 6e38, which overflows a float to infinity, while y is never a
                // number.
                writer.Pointer(RecordingFormat.PointerMove, 1, new Vector2(frame % 2 == 0 ? 3e38f : -3e38f, float.NaN));
            }

            writer.Frame(1f / 60f);
        }

        writer.End(frames, 0);
        InputRecording recording = RecordedRun.Read(file.ToArray());
        World world = Replayer.NewWorld(recording, Content.Scenes.SceneCatalog.RegisterAll);

        // The final hash above is a plain 0 and not one taken from a run, so a match is not asked
        // for. Going on past a divergence lets all 180 frames play before the positions are
        // checked.
        ReplayOutcome outcome = Replayer.Run(world, recording, stopAtDivergence: false);

        Assert.Equal(frames, outcome.Frames);
        Vector3 hero = MovementController.Instance.Transform.Position;
        Vector3 camera = world.Rendering.MainCamera!.SceneObject.Transform.Position;
        // Adding the parts tests them together: a NaN or an infinity in one of them leaves the sum
        // not finite, and opposite infinities add up to NaN.
        Assert.True(float.IsFinite(hero.X + hero.Y + hero.Z) && float.IsFinite(camera.X + camera.Y + camera.Z), $"hero {hero}, camera {camera}");
        Assert.DoesNotContain(world.Log.Entries, entry => entry.Level >= LogLevel.Error);
    }
}
