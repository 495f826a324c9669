using System.Text.RegularExpressions;
using Orvane.Engine;

namespace Orvane;

public abstract partial class QuestBase
{
    /// <summary>The standard text form of a GUID: 8-4-4-4-12 lower-case hexadecimal digits.</summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidText();

    /// <summary>Whether <paramref name="text"/> is a GUID in its standard lower-case text form.</summary>
    public static bool IsGuidText(string? text) => text is not null && GuidText().IsMatch(text);

    // The id is the key its completion is saved under: a second quest with it would share that flag.
    protected override (string Field, string Value)? Identity => (nameof(id), id);

    /// <summary>
    /// Refuses this quest in <paramref name="world"/>'s scene when its <see cref="locationName"/>
    /// names no object there (switched off ones included): the pointer would point at nothing.
    /// </summary>
    public void CheckPlace(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (locationName.Length > 0 && !world.Roots.Any(root => root.FindInSubtree(locationName) is not null))
        {
            throw Invalid(nameof(locationName), $"expected the name of an object of the scene '{world.Scenes.ActiveSceneName}' for the pointer to find, found \"{locationName}\", which no object there has");
        }
    }

    // The id is a save key, and the chain is walked to the end by the mission panel's listing.
    protected override void OnLoaded()
    {
        if (!IsGuidText(id))
        {
            throw Invalid(nameof(id), $"expected a GUID as 36 characters in 8-4-4-4-12 groups of lower-case hexadecimal digits (the quest's save key), found \"{id}\"");
        }

        if (inProgressMissionDialogue is null)
        {
            throw Invalid(nameof(inProgressMissionDialogue), "expected the name of a DialogueData asset: the giver speaks it while the quest runs");
        }

        var seen = new List<QuestBase> { this };
        for (QuestBase? next = nextMission; next is not null; next = next.nextMission)
        {
            if (seen.Contains(next))
            {
                seen.Add(next);
                throw Invalid(nameof(nextMission), $"expected a chain of next quests that ends, but it loops: {string.Join(" -> ", seen.Select(q => q.Name))}");
            }

            seen.Add(next);
        }
    }
}
