using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>The player's choices, kept between runs in the settings file.</summary>
public sealed record PlayerSettings
{
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;
    public const float MinFieldOfView = 45f;
    public const float MaxFieldOfView = 90f;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;

    /// <summary>What a reduced shake keeps of the full one.</summary>
    public const float ReducedShake = 0.35f;

    public static readonly PlayerSettings Defaults = new();

    public float MasterVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 0.7f;

    public float EffectsVolume { get; init; } = 1f;

    /// <summary>A factor on how fast a drag turns the camera.</summary>
    public float CameraSensitivity { get; init; } = 1f;

    public bool InvertVerticalLook { get; init; }

    /// <summary>The game camera's vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 60f;

    public bool Fullscreen { get; init; }

    public float UiScale { get; init; } = 1f;

    [JsonConverter(typeof(JsonStringEnumConverter<CameraShakeLevel>))]
    public CameraShakeLevel CameraShake { get; init; } = CameraShakeLevel.Full;

    public bool ShowFrameCosts { get; init; }

    /// <summary>The camera shakes' strength the choice stands for: 1, reduced, or 0.</summary>
    [JsonIgnore]
    public float ShakeScale => CameraShake switch
    {
        CameraShakeLevel.Reduced => ReducedShake,
        CameraShakeLevel.Off => 0f,
        _ => 1f,
    };

    /// <summary>The same choices with every number brought into its range (a hand-edited file may hold anything).</summary>
    public PlayerSettings Clamped() => this with
    {
        MasterVolume = Clamp(MasterVolume, 0f, 1f, Defaults.MasterVolume),
        MusicVolume = Clamp(MusicVolume, 0f, 1f, Defaults.MusicVolume),
        EffectsVolume = Clamp(EffectsVolume, 0f, 1f, Defaults.EffectsVolume),
        CameraSensitivity = Clamp(CameraSensitivity, MinSensitivity, MaxSensitivity, Defaults.CameraSensitivity),
        FieldOfView = Clamp(FieldOfView, MinFieldOfView, MaxFieldOfView, Defaults.FieldOfView),
        UiScale = Clamp(UiScale, MinUiScale, MaxUiScale, Defaults.UiScale),
        CameraShake = Enum.IsDefined(CameraShake) ? CameraShake : CameraShakeLevel.Full,
    };

    private static float Clamp(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
