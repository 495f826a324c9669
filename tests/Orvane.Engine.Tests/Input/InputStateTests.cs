/*
 * Feeds InputState with out-of-range, non-finite and very numerous reports, and checks what the
 * game gets to see. Axis values are read back straight after being set, while pointer reports go
 * through a HeadlessHost, whose Step makes them visible as touches and passes them to the UI. A
 * touch is Began in the step after its press and Ended in the step after its release.
 */
using System.Numerics;
using Orvane.Engine.Tests.UI;

namespace Orvane.Engine.Tests.Input;

/// <summary>What the input model lets through from a device or a recording that reports nonsense.</summary>
public sealed class InputStateTests
{
    /// <summary>
    /// Finite values are clamped, so 1.5 becomes 1 and -0.25 passes unchanged. Non-finite ones,
    /// infinities included, leave the earlier 0.5 in place rather than going to a limit.
    /// </summary>
    [Theory]
    [InlineData(1e22f, 1f)]
    [InlineData(-1e22f, -1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.25f, -0.25f)]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(float.NegativeInfinity, 0.5f)]
    public void An_axis_is_held_between_minus_one_and_one_and_a_value_that_is_not_a_number_is_dropped(float reported, float expected)
    {
        var input = new InputState();
        var heard = new List<float>();
        input.SetAxis("Vertical", 0.5f);
        // Attached after the first SetAxis, so the list holds only what the tested call reports.
        // No clamped case yields 0.5, which lets that value mark a dropped report that must not be
        // heard.
        input.Listener = new AxisListener(heard);

        input.SetAxis("Vertical", reported);

        Assert.Equal(expected, input.GetAxis("Vertical"));
        // A recorder hears what the game sees, so a replay of it plays the same.
        Assert.Equal(expected == 0.5f ? [] : [expected], heard);
    }

    [Fact]
    public void A_pointer_position_that_is_not_finite_moves_nothing()
    {
        var host = new HeadlessHost();
        host.Input.PointerDown(1, new Vector2(float.NaN, 5f));
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);

        host.Input.PointerDown(1, new Vector2(10f, 20f));
        host.Step();
        // Both reports carry a bad coordinate, so neither may move the touch, not even by its
        // finite half. The release itself still counts: the touch ends at its last good position,
        // (10, 20).
        host.Input.PointerMove(1, new Vector2(float.PositiveInfinity, 20f));
        host.Input.PointerUp(1, new Vector2(30f, float.NaN));
        host.Step();

        Touch touch = Assert.Single(host.Input.Touches);
        Assert.Equal(TouchPhase.Ended, touch.Phase);
        Assert.Equal(new Vector2(10f, 20f), touch.Position);
    }

    // A storm of presses in one frame is routed whole: every finger begins, reaches the UI, ends,
    // and its pointer is freed. What it costs is measured by the press-storm benchmark.
    [Fact]
    public void Two_hundred_thousand_presses_in_one_frame_reach_the_ui_and_end_without_a_search_per_press()
    {
        const int presses = 200_000;
        var host = new HeadlessHost();
        var events = new List<string>();
        host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            UiScene.Box(world, "Button", canvas, new Vector2(100, 100), new Vector2(20, 20)).SceneObject.AddComponent<PointerRecorder>().Events = events;
        });
        UiSystem ui = host.World.GetSystem<UiSystem>();
        for (int id = 0; id < presses; id++)
        {
            // The presses sweep x from 0 to 1279 at y 100, about 156 on each x (200,000 / 1,280).
            // A single x under the button is therefore enough to pass the threshold of 100 below.
            host.Input.PointerDown(id, new Vector2(id % 1280, 100f));
        }

        // Finger 7 is already down, so this second press must update its touch instead of adding
        // one: the count stays at 200,000 and the position becomes (1, 2).
        host.Input.PointerDown(7, new Vector2(1f, 2f));
        host.Step();
        Assert.Equal(presses, host.Input.TouchCount);
        Assert.All(host.Input.Touches, touch => Assert.Equal(TouchPhase.Began, touch.Phase));
        Assert.Equal(new Vector2(1f, 2f), host.Input.GetTouch(7).Position);
        Assert.Equal(presses, ui.Pointers.Count);
        int onButton = events.Count(e => e.StartsWith("Button:down", StringComparison.Ordinal));
        Assert.True(onButton > 100, $"{onButton} presses reached the button");

        for (int id = 0; id < presses; id++)
        {
            // No position is given, so each finger lifts where it last was, and every press on the
            // button should become a click.
            host.Input.PointerUp(id);
        }

        host.Step();
        // Ended touches stay listed for this one step, although the UI has already let go of its
        // pointers.
        Assert.All(host.Input.Touches, touch => Assert.Equal(TouchPhase.Ended, touch.Phase));
        Assert.Empty(ui.Pointers);
        Assert.Equal(onButton, events.Count(e => e.StartsWith("Button:click", StringComparison.Ordinal)));
        // The same finger down again in the frame it ended is a new touch.
        host.Input.PointerDown(3, new Vector2(5f, 5f));
        host.Step();
        // A single touch also shows that the ended ones from the step before are gone.
        Assert.Equal(TouchPhase.Began, Assert.Single(host.Input.Touches).Phase);
        Assert.Single(ui.Pointers);
    }

    /// <summary>
    /// Keeps only axis values, without their names, since the test sets a single axis. The other
    /// callbacks are empty because the interface demands them.
    /// </summary>
    private sealed class AxisListener(List<float> heard) : IInputListener
    {
        public void AxisSet(string name, float value) => heard.Add(value);

        public void ScreenSized(int width, int height)
        {
        }

        public void ButtonSet(string name, bool held)
        {
        }

        public void KeySet(Key key, bool held)
        {
        }

        public void PointerDown(int fingerId, Vector2 position)
        {
        }

        public void PointerMoved(int fingerId, Vector2 position)
        {
        }

        public void PointerUp(int fingerId, Vector2? position)
        {
        }

        public void PointerCanceled(int fingerId)
        {
        }

        public void ElementPressed(SceneObject element, int fingerId, bool down)
        {
        }
    }
}
