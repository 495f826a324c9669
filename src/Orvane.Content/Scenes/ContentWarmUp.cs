using Orvane.Content.Audio;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// Makes the content every run shares (the sounds, the music, the UI art, the valley's ground)
/// on worker threads, and rehearses the engine's physics and navigation in a world of their own
/// (see <see cref="EngineRehearsal"/>), so that a program can start it before it opens its
/// window and the first scene's load finds it made and its code compiled. Each piece is made
/// once a run by the same code the load would call, on whichever thread asks first; a load that
/// arrives while one is being made waits for it.
/// </summary>
public static class ContentWarmUp
{
    /// <summary>Starts the making and returns at once; the tasks end when all is made.</summary>
    public static Task Begin() => Task.WhenAll(
        Task.Run(() => _ = SoundBank.Shared),
        Task.Run(() => _ = MusicBank.Shared.Ambience),
        Task.Run(() => _ = MusicBank.Shared.Theme),
        Task.Run(() =>
        {
            foreach (string name in SpriteLibrary.Names)
            {
                _ = SpriteLibrary.Shared.Get(name);
            }
        }),
        Task.Run(() => _ = ValleyTerrain.RenderChunks),
        Task.Run(() => _ = ValleyTerrain.ColliderMesh),
        Task.Run(EngineRehearsal.Run));
}
