using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The player's settings for this run: read once at start, changed from the menus, written back at
/// each change, and applied at once. The world takes the volumes, the shake strength and the
/// interface scale here; components that hold a setting of their own (the camera rig, the window)
/// watch <see cref="Version"/> and pick up a change on their next frame.
/// </summary>
public static class GameSettings
{
    private static PlayerSettings _Current = PlayerSettings.Defaults;

    static GameSettings() => GameStatics.OnReset(static () =>
    {
        _Current = PlayerSettings.Defaults;
        File = null;
        Version = 0;
    });

    public static PlayerSettings Current => _Current;

    /// <summary>Counts the changes, so watchers can tell a new value without being told.</summary>
    public static int Version { get; private set; }

    /// <summary>Where changes are written; none in tests that do not ask for one.</summary>
    public static SettingsFile? File { get; private set; }

    /// <summary>Reads the settings file and applies what it holds.</summary>
    public static void Load(SettingsFile file, World world)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(world);
        File = file;
        _Current = file.Load(world.Log);
        Version++;
        ApplyTo(world);
    }

    /// <summary>Takes new settings: applied to the world now, written to the file, seen by the watchers next frame.</summary>
    public static void Change(PlayerSettings settings, World world)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(world);
        settings = settings.Clamped();
        if (settings == _Current)
        {
            return;
        }

        _Current = settings;
        Version++;
        ApplyTo(world);
        File?.Save(settings, world.Log);
    }

    /// <summary>Puts the world-wide settings into the world: volumes, shake strength, interface scale, and the language.</summary>
    public static void ApplyTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PlayerSettings settings = _Current;
        world.Audio.MasterVolume = settings.MasterVolume;
        world.Audio.MusicVolume = settings.MusicVolume;
        world.Audio.EffectsVolume = settings.EffectsVolume;
        world.Rendering.ShakeScale = settings.ShakeScale;
        world.Rendering.UiScale = settings.UiScale;
        Texts.Use(settings.Language);
    }
}
