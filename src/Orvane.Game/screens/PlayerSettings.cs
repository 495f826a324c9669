using System.Text.Json.Serialization;
using Orvane.Engine;

namespace Orvane;

/// <summary>The player's choices, kept between runs in the settings file.</summary>
public sealed record PlayerSettings
{
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;
    public const float MinFieldOfView = 45f;
    public const float MaxFieldOfView = 90f;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.25f;

    /// <summary>What a reduced shake keeps of the full one.</summary>
    public const float ReducedShake = 0.35f;

    public static readonly PlayerSettings Defaults = new();

    public float MasterVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 0.7f;

    public float EffectsVolume { get; init; } = 1f;

    /// <summary>A factor on how fast a drag turns the camera.</summary>
    public float CameraSensitivity { get; init; } = 1f;

    public bool InvertVerticalLook { get; init; }

    /// <summary>The camera follows behind the hero instead of being turned by the player.</summary>
    public bool FollowCamera { get; init; }

    /// <summary>The game camera's vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 60f;

    public bool Fullscreen { get; init; }

    public float UiScale { get; init; } = 1f;

    [JsonConverter(typeof(JsonStringEnumConverter<CameraShakeLevel>))]
    public CameraShakeLevel CameraShake { get; init; } = CameraShakeLevel.Full;

    public bool ShowFrameCosts { get; init; }

    /// <summary>With a mouse, moving it turns the camera (the pointer held by the window); off, the camera turns by dragging, as on a touch screen.</summary>
    public bool MouseLook { get; init; } = true;

    [JsonConverter(typeof(JsonStringEnumConverter<AimMode>))]
    public AimMode Aim { get; init; } = AimMode.Hold;

    [JsonConverter(typeof(JsonStringEnumConverter<TouchControlsMode>))]
    public TouchControlsMode TouchControls { get; init; } = TouchControlsMode.Auto;

    /// <summary>The language of every text; a new player gets the system's (see <see cref="SettingsFile"/>).</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<Language>))]
    public Language Language { get; init; } = Language.English;

    /// <summary>The keys chosen on the Controls page in place of the defaults.</summary>
    [JsonConverter(typeof(BindingChoicesJson<Key>))]
    public BindingChoices<Key> Keys { get; init; } = BindingChoices<Key>.None;

    /// <summary>The pad buttons chosen on the Controls page in place of the defaults.</summary>
    [JsonConverter(typeof(BindingChoicesJson<PadButton>))]
    public BindingChoices<PadButton> Pad { get; init; } = BindingChoices<PadButton>.None;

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
        Aim = Enum.IsDefined(Aim) ? Aim : AimMode.Hold,
        TouchControls = Enum.IsDefined(TouchControls) ? TouchControls : TouchControlsMode.Auto,
        Language = Enum.IsDefined(Language) ? Language : Language.English,
    };

    /// <summary>The settings with one of them moved a step up (<paramref name="direction"/> 1) or down (-1); on and off choices flip, lists wrap round.</summary>
    public PlayerSettings Stepped(SettingKind kind, int direction)
    {
        int d = Math.Sign(direction);
        return (kind switch
        {
            SettingKind.MasterVolume => this with { MasterVolume = Step(MasterVolume, 0.1f, d) },
            SettingKind.MusicVolume => this with { MusicVolume = Step(MusicVolume, 0.1f, d) },
            SettingKind.EffectsVolume => this with { EffectsVolume = Step(EffectsVolume, 0.1f, d) },
            SettingKind.CameraSensitivity => this with { CameraSensitivity = Step(CameraSensitivity, 0.25f, d) },
            SettingKind.InvertVerticalLook => this with { InvertVerticalLook = !InvertVerticalLook },
            SettingKind.FieldOfView => this with { FieldOfView = Step(FieldOfView, 5f, d) },
            SettingKind.Fullscreen => this with { Fullscreen = !Fullscreen },
            SettingKind.UiScale => this with { UiScale = Step(UiScale, 0.05f, d) },
            SettingKind.CameraShake => this with { CameraShake = (CameraShakeLevel)(((int)CameraShake + d + 3) % 3) },
            SettingKind.ShowFrameCosts => this with { ShowFrameCosts = !ShowFrameCosts },
            SettingKind.MouseLook => this with { MouseLook = !MouseLook },
            SettingKind.Aim => this with { Aim = Aim == AimMode.Hold ? AimMode.Toggle : AimMode.Hold },
            SettingKind.TouchControls => this with { TouchControls = (TouchControlsMode)(((int)TouchControls + d + 3) % 3) },
            SettingKind.CameraMode => this with { FollowCamera = !FollowCamera },
            SettingKind.Language => this with { Language = Language == Language.English ? Language.Portuguese : Language.English },
            _ => this,
        }).Clamped();
    }

    /// <summary>How the settings screen shows the value of one setting, in the language shown.</summary>
    public string Describe(SettingKind kind) => kind switch
    {
        SettingKind.MasterVolume => Percent(MasterVolume),
        SettingKind.MusicVolume => Percent(MusicVolume),
        SettingKind.EffectsVolume => Percent(EffectsVolume),
        SettingKind.CameraSensitivity => CameraSensitivity.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "x",
        SettingKind.InvertVerticalLook => Texts.Get(InvertVerticalLook ? "Inverted" : "Normal"),
        SettingKind.FieldOfView => FieldOfView.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "°",
        SettingKind.Fullscreen => Texts.Get(Fullscreen ? "Fullscreen" : "Windowed"),
        SettingKind.UiScale => Percent(UiScale),
        SettingKind.CameraShake => Texts.Get(CameraShake switch { CameraShakeLevel.Reduced => "Reduced", CameraShakeLevel.Off => "Off", _ => "Full" }),
        SettingKind.ShowFrameCosts => Texts.Get(ShowFrameCosts ? "Shown" : "Hidden"),
        SettingKind.MouseLook => Texts.Get(MouseLook ? "Mouse look" : "Drag"),
        SettingKind.Aim => Texts.Get(Aim == AimMode.Hold ? "Hold" : "Toggle"),
        SettingKind.TouchControls => Texts.Get(TouchControls switch { TouchControlsMode.Always => "Always", TouchControlsMode.Never => "Never", _ => "Auto" }),
        SettingKind.CameraMode => Texts.Get(FollowCamera ? "Follow" : "Free"),
        // Each language by its own name, so a player who cannot read the other finds his own.
        SettingKind.Language => Texts.NameOf(Language),
        _ => "",
    };

    // Rounded to the step, so repeated steps never drift off the grid (0.1 + 0.2 ...).
    private static float Step(float value, float step, int direction) => MathF.Round((value / step) + direction) * step;

    private static string Percent(float value) => MathF.Round(value * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static float Clamp(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
