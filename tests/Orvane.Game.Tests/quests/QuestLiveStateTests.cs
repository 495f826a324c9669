/*
 * Loads a quest through a headless host, changes its live fields and loads a scene again, checking
 * that the quest then comes back as a new object with its file's values.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Quests;

/// <summary>A quest's progress lives in its asset: it must not leak from one scene load into the next.</summary>
public sealed class QuestLiveStateTests : IDisposable
{
    private readonly QuestFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Every_scene_load_restart_included_reads_the_quests_afresh_from_their_files()
    {
        _files.Quest("A", "GrabWoodLog", QuestFiles.IdA);
        var host = new HeadlessHost(resourceFolder: _files.Root);
        host.Register("Field", _ => { }).Register("Menu", _ => { });
        host.Load("Field");

        QuestBase played = host.World.Assets.Load<QuestBase>("A");
        // Within one scene load the asset is shared, which is why changes to it could leak at all.
        Assert.Same(played, host.World.Assets.Load<QuestBase>("A"));
        played.currentProgress = 2f;
        played.complete = true;
        played.initialized = true;
        played.canShowMissãoComplete = false;

        // Field reloads the scene already running, as a restart does; Menu is a change of scene.
        foreach (string next in new[] { "Field", "Menu" })
        {
            host.Load(next);
            QuestBase fresh = host.World.Assets.Load<QuestBase>("A");
            Assert.NotSame(played, fresh);
            Assert.Equal((0f, false, false, true), (fresh.currentProgress, fresh.complete, fresh.initialized, fresh.canShowMissãoComplete));
            // The new copy is changed as well, so the second round has something to leak.
            played = fresh;
            played.currentProgress = 1f;
        }
    }
}
