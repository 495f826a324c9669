/*
 * Builds a small loaded world for quest tests and exposes the tracker, pointer, label and banner
 * in it. The constructor creates the objects inside the host's load callback, steps one frame, and
 * then takes the label and banner from the tracker itself, so tests work on the objects the
 * tracker found. Quest and Place are static and need no fixture instance.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Quests;

/// <summary>
/// A scene with what the tracker looks up: "MainCanvas" holding the mission label
/// "CurrentMission" and the banner "MissãoComplete", the tracker with its sound, and the
/// objective pointer at the origin with its arrow model.
/// </summary>
public sealed class TrackerFixture
{
    public static readonly AudioClip BannerSound = new("Mission Complete", new float[4410]);

    /// <summary>
    /// The extra callback runs last in the load, so it can use Tracker and Arrow, yet still before
    /// the first frame is stepped.
    /// </summary>
    public TrackerFixture(Action<World>? extra = null, float frameTime = 0.02f)
    {
        Host = GameSetup.NewHost(frameTime: frameTime);
        Host.Load(world =>
        {
            SceneObject canvas = world.CreateObject("MainCanvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            SceneObject panel = world.CreateObject("Mission Panel", canvas);
            panel.AddComponent<RectTransform>();
            SceneObject label = world.CreateObject("CurrentMission", panel);
            label.AddComponent<RectTransform>();
            label.AddComponent<TextLabel>().RichText = true;
            SceneObject banner = world.CreateObject("MissãoComplete", canvas);
            banner.AddComponent<RectTransform>();
            banner.SetActive(false);

            SceneObject trackerObject = world.CreateObject("Tracker");
            Tracker = trackerObject.AddComponent<QuestManager>();
            AudioSource sound = trackerObject.AddComponent<AudioSource>();
            sound.Clip = BannerSound;
            Tracker.missionComplete = sound;

            SceneObject pointer = world.CreateObject("Objective Pointer");
            Arrow = pointer.AddComponent<ArrowDirection>();
            SceneObject model = world.CreateObject("Arrow Model", pointer);
            model.AddComponent<MeshRenderer>();
            Arrow.mesh = model;
            extra?.Invoke(world);
        });
        // This frame must come before the two reads below. If the tracker found nothing, the
        // null-forgiving operator lets a null through and the failure shows up later, in the test
        // that uses it.
        Host.Step();
        Label = Tracker.MissionLabel!;
        Banner = Tracker.Banner!;
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Has a private setter because it is assigned inside the load lambda, where a get-only
    /// property cannot be set.
    /// </summary>
    public QuestManager Tracker { get; private set; } = null!;

    public ArrowDirection Arrow { get; private set; } = null!;

    public TextLabel Label { get; }

    public SceneObject Banner { get; }

    /// <summary>
    /// Counts by clip name, so another clip named "Mission Complete" would be counted as well.
    /// </summary>
    public int BannerSounds => Host.World.Audio.CountPlayed(BannerSound.Name);

    /// <summary>A quest made in code, as a file would give it.</summary>
    public static T Quest<T>(string description, float required, CountType count = CountType.Default, float progress = 0f) where T : QuestBase, new() =>
        new() { Name = description, shortDescription = description, requiredProgress = required, countType = count, currentProgress = progress };

    public static SceneObject Place(World world, string name, Vector3 position)
    {
        SceneObject place = world.CreateObject(name);
        place.Transform.Position = position;
        return place;
    }
}
