using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay;

/// <summary>
/// A 64-bit digest of the game's state: the scene and clock, every scene object's active flag and
/// placement (the hero, the characters, enemies, items), every shown text (mission panel,
/// dialogue box, counters), the hero's health, the input gate, and the tracked quests with their
/// counts. Two runs that agree on it agree on everything a player could see. FNV-1a over the
/// values' bits, so it is the same in every process (unlike string hash codes).
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ulong hash = Offset;
        Add(ref hash, world.Scenes.ActiveSceneName);
        Add(ref hash, world.Scenes.LoadCount);
        Add(ref hash, world.Time.FrameCount);
        Add(ref hash, world.Time.Time);
        Add(ref hash, Joystick.CanUseInput ? 1 : 0);
        IReadOnlyList<SceneObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            AddObject(ref hash, roots[i]);
        }

        if (HealthBehaviour.Instance is { } health && !health.IsDestroyed)
        {
            Add(ref hash, health.CurrentHealth);
        }

        if (QuestManager.Instance is { } quests && !quests.IsDestroyed)
        {
            Add(ref hash, quests.currentQuest?.Name ?? "");
            foreach (QuestBase quest in quests.MissionSequencia)
            {
                Add(ref hash, quest.Name);
                Add(ref hash, quest.currentProgress);
                Add(ref hash, (quest.complete ? 1 : 0) | (quest.initialized ? 2 : 0));
            }
        }

        return hash;
    }

    private static void AddObject(ref ulong hash, SceneObject node)
    {
        Add(ref hash, node.Name);
        Add(ref hash, node.ActiveSelf ? 1 : 0);
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        Transform transform = node.Transform;
        Add(ref hash, transform.Position);
        Quaternion rotation = transform.Rotation;
        Add(ref hash, rotation.X);
        Add(ref hash, rotation.Y);
        Add(ref hash, rotation.Z);
        Add(ref hash, rotation.W);
        if (node.GetComponent<TextLabel>() is { Enabled: true } label)
        {
            Add(ref hash, label.Text);
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AddObject(ref hash, children[i]);
        }
    }

    private static void Add(ref ulong hash, Vector3 value)
    {
        Add(ref hash, value.X);
        Add(ref hash, value.Y);
        Add(ref hash, value.Z);
    }

    private static void Add(ref ulong hash, float value) => Add(ref hash, BitConverter.SingleToInt32Bits(value));

    private static void Add(ref ulong hash, double value)
    {
        long bits = BitConverter.DoubleToInt64Bits(value);
        Add(ref hash, (int)bits);
        Add(ref hash, (int)(bits >> 32));
    }

    private static void Add(ref ulong hash, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }
    }

    private static void Add(ref ulong hash, string value)
    {
        foreach (char c in value)
        {
            hash = (hash ^ (byte)c) * Prime;
            hash = (hash ^ (byte)(c >> 8)) * Prime;
        }

        hash = (hash ^ 0xFF) * Prime;
    }
}
