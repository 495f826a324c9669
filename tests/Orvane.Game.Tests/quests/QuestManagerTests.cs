/*
 * Fixes what the player sees of the tracker: the mission panel's text, the completion banner and
 * the objective pointer. The tests set the tracker's state directly, step the host and read the
 * label, banner or arrow, because the display is redrawn during a step and not on assignment. The
 * current quest decides whether the panel shows, while MissionSequencia supplies its lines, so a
 * test that wants text must fill both. Panel texts are compared whole, colour tags and line breaks
 * included.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Quests;

public sealed class QuestManagerTests
{
    /// <summary>
    /// A line turns green once progress reaches the target, and the number is not capped there: 120
    /// of 100 reads 120%. Fractions are written with a dot. A don't-count quest leaves neither a
    /// line nor a gap, so the chain of three gives two lines, and the last line ends in a break as
    /// well.
    /// </summary>
    public static TheoryData<string, QuestBase[], string> Panels => new()
    {
        { "default, counting", [TrackerFixture.Quest<GrabWoodLog>("Logs", 3, progress: 2)], "Quest: \n-<color=white>Logs 2/3</color>\n" },
        { "default, at the target", [TrackerFixture.Quest<GrabWoodLog>("Logs", 3, progress: 3)], "Quest: \n-<color=#2BFF33>Logs 3/3</color>\n" },
        { "percent, counting", [TrackerFixture.Quest<FixBridgeQuest>("Bridge", 100, CountType.Percent, 40)], "Quest: \n-<color=white>Bridge 40%</color>\n" },
        { "percent, past the target", [TrackerFixture.Quest<FixBridgeQuest>("Bridge", 100, CountType.Percent, 120)], "Quest: \n-<color=#2BFF33>Bridge 120%</color>\n" },
        { "a fraction", [TrackerFixture.Quest<GrabWoodLog>("Logs", 3, progress: 2.5f)], "Quest: \n-<color=white>Logs 2.5/3</color>\n" },
        {
            "a chain: done in green, don't-count left out",
            [
                TrackerFixture.Quest<GrabWoodLog>("Gather wood logs", 5, progress: 5),
                TrackerFixture.Quest<KillTheBoss>("Hidden", 1, CountType.DontCount),
                TrackerFixture.Quest<FixBridgeQuest>("Repair the old bridge", 100, CountType.Percent, 20),
            ],
            "Quest: \n-<color=#2BFF33>Gather wood logs 5/5</color>\n-<color=white>Repair the old bridge 20%</color>\n"
        },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_mission_panel_lists_the_chain_to_the_letter(string what, QuestBase[] chain, string expected)
    {
        var scene = new TrackerFixture();
        scene.Tracker.currentQuest = chain[0];
        scene.Tracker.MissionSequencia.AddRange(chain);
        scene.Host.Step();

        Assert.True(scene.Label.Enabled, what);
        Assert.Equal(expected, scene.Label.Text);
    }

    // The heading is the design's Portuguese, and English reads its translation; a quest file
    // without its Portuguese line shows the English one, told once however often the panel is drawn.
    [Fact]
    public void The_panel_switches_language_at_once_and_a_missing_Portuguese_line_falls_back_with_one_warning()
    {
        var scene = new TrackerFixture();
        // The key is the whole English heading, with its trailing space and line break; a key
        // without them would not match.
        Texts.UsePortuguese(new Dictionary<string, string> { ["Quest: \n"] = "Missão: \n" });
        GrabWoodLog logs = TrackerFixture.Quest<GrabWoodLog>("Gather wood logs", 5, progress: 2);
        logs.pt = new QuestTexts { shortDescription = "Recolher toras de madeira" };
        // Left without Portuguese texts on purpose, to bring about the fallback and its warning.
        FixBridgeQuest bridge = TrackerFixture.Quest<FixBridgeQuest>("Repair the old bridge", 100, CountType.Percent, 20);
        scene.Tracker.currentQuest = logs;
        scene.Tracker.MissionSequencia.AddRange([logs, bridge]);
        scene.Host.Step();
        Assert.Equal("Quest: \n-<color=white>Gather wood logs 2/5</color>\n-<color=white>Repair the old bridge 20%</color>\n", scene.Label.Text);

        GameSettings.Change(GameSettings.Current with { Language = Language.Portuguese }, scene.Host.World);
        // Several steps, so that a warning given at each drawing would appear more than once in
        // the log.
        scene.Host.Step(5);
        Assert.Equal("Missão: \n-<color=white>Recolher toras de madeira 2/5</color>\n-<color=white>Repair the old bridge 20%</color>\n", scene.Label.Text);
        string[] warnings = [.. scene.Host.World.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];
        Assert.Equal(["No Portuguese text for Repair the old bridge, pt.shortDescription; the English one is shown."], warnings);

        GameSettings.Change(GameSettings.Current with { Language = Language.English }, scene.Host.World);
        scene.Host.Step();
        Assert.StartsWith("Quest: \n-<color=white>Gather wood logs 2/5", scene.Label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_panel_follows_the_count_and_hides_for_no_quest_or_a_dont_count_quest()
    {
        var scene = new TrackerFixture();
        GrabWoodLog logs = TrackerFixture.Quest<GrabWoodLog>("Logs", 3);
        Assert.False(scene.Label.Enabled);

        scene.Tracker.currentQuest = logs;
        scene.Host.Step();
        Assert.True(scene.Label.Enabled);
        // A current quest with an empty list switches the label on but writes nothing, not even
        // the heading.
        Assert.Equal("", scene.Label.Text);

        scene.Tracker.MissionSequencia.Add(logs);
        scene.Host.Step();
        Assert.Equal("Quest: \n-<color=white>Logs 0/3</color>\n", scene.Label.Text);
        // Progress is changed on the quest alone; the panel picks it up at the next step without
        // being told.
        logs.currentProgress = 1;
        scene.Host.Step();
        Assert.Equal("Quest: \n-<color=white>Logs 1/3</color>\n", scene.Label.Text);

        // A don't-count quest as the current one hides the label and leaves its text alone.
        scene.Tracker.currentQuest = TrackerFixture.Quest<KillTheBoss>("Secret", 1, CountType.DontCount);
        scene.Host.Step();
        Assert.False(scene.Label.Enabled);
        Assert.Equal("Quest: \n-<color=white>Logs 1/3</color>\n", scene.Label.Text);

        scene.Tracker.currentQuest = null;
        scene.Host.Step();
        Assert.False(scene.Label.Enabled);
    }

    [Fact]
    public void The_banner_shows_half_a_second_after_completion_and_tracking_stops_with_it()
    {
        var scene = new TrackerFixture();
        GrabWoodLog logs = TrackerFixture.Quest<GrabWoodLog>("Logs", 3);
        scene.Tracker.currentQuest = logs;
        scene.Tracker.MissionSequencia.Add(logs);
        // Switched on beforehand to show that MissionComplete hides a banner still up from an
        // earlier quest, so that the new one visibly appears.
        scene.Banner.SetActive(true);

        scene.Tracker.MissionComplete();
        Assert.False(scene.Banner.ActiveSelf);
        // 0.4 s and then 0.12 s bracket the half second. Until it is over, the quest stays
        // current.
        scene.Host.StepSeconds(0.4f);
        Assert.False(scene.Banner.ActiveSelf);
        Assert.Same(logs, scene.Tracker.currentQuest);

        scene.Host.StepSeconds(0.12f);
        Assert.True(scene.Banner.ActiveSelf);
        Assert.Equal(1, scene.BannerSounds);
        Assert.Null(scene.Tracker.currentQuest);
        Assert.Empty(scene.Tracker.MissionSequencia);
        // The tracker lets go of the quest together with the banner, but the label is only hidden
        // by a further step.
        scene.Host.Step();
        Assert.False(scene.Label.Enabled);
    }

    [Fact]
    public void Two_completions_two_tenths_apart_keep_the_banner_up_and_sound_twice()
    {
        // The calls come at 0 and 0.2 s, so their banners fall due at 0.5 and 0.7 s. The checks
        // stand at 0.52 s, with one sound, and at 0.72 s, with two. If the second call cancelled
        // the first wait, no sound would have played by the first check.
        var scene = new TrackerFixture();
        scene.Tracker.MissionComplete();
        scene.Host.StepSeconds(0.2f);
        scene.Tracker.MissionComplete();

        scene.Host.StepSeconds(0.32f);
        Assert.True(scene.Banner.ActiveSelf);
        Assert.Equal(1, scene.BannerSounds);
        scene.Host.StepSeconds(0.2f);
        Assert.True(scene.Banner.ActiveSelf);
        Assert.Equal(2, scene.BannerSounds);
    }

    [Fact]
    public void The_pointer_turns_to_its_goal_hides_without_one_and_stays_hidden_once_near_until_a_new_name()
    {
        SceneObject goal = null!;
        var scene = new TrackerFixture(world =>
        {
            // From the origin, Woodpile is about 42 units away and Near only 10; the steps below
            // rely on that difference.
            goal = TrackerFixture.Place(world, "Woodpile", new Vector3(30f, 0f, 30f));
            TrackerFixture.Place(world, "Near", new Vector3(0f, 0f, -10f));
        });
        ArrowDirection arrow = scene.Arrow;
        scene.Host.Step();
        Assert.False(arrow.mesh.ActiveSelf);

        // A name that matches nothing hides the arrow just as an empty one does.
        arrow.toFind = "Nowhere";
        scene.Host.Step();
        Assert.False(arrow.mesh.ActiveSelf);

        arrow.toFind = "Woodpile";
        scene.Host.Step();
        Assert.True(arrow.mesh.ActiveSelf);
        Vector3 toGoal = Vector3.Normalize(goal.Transform.Position - arrow.Transform.Position);
        // A dot product above 0.999 allows the arrow to be off by at most about 2.6 degrees.
        Assert.True(Vector3.Dot(arrow.Transform.Forward, toGoal) > 0.999f);

        // The goal switched off counts as gone.
        goal.SetActive(false);
        scene.Host.Step();
        Assert.False(arrow.mesh.ActiveSelf);
        goal.SetActive(true);

        // Now about 14 units from the goal, which counts as near. The first step clears the name,
        // and the arrow is seen to be hidden after the second.
        arrow.Transform.Position = new Vector3(20f, 0f, 20f);
        scene.Host.Step();
        Assert.Equal("", arrow.toFind);
        scene.Host.Step();
        Assert.False(arrow.mesh.ActiveSelf);
        // Far away again, yet the arrow stays hidden, because the name was cleared and nobody has
        // set a new one.
        arrow.Transform.Position = Vector3.Zero;
        scene.Host.Step(3);
        Assert.False(arrow.mesh.ActiveSelf);

        arrow.toFind = "Near";
        // A single step only: Near lies closer than the distance that cleared the name above, but
        // a newly named goal is still shown and pointed at in its first step.
        scene.Host.Step();
        Assert.True(arrow.mesh.ActiveSelf);
        Assert.True(Vector3.Dot(arrow.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }
}
