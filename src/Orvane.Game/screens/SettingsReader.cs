using System.Globalization;
using System.Text.Json;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Reads the settings file's text one value at a time, as a hand-edited file may hold anything: a
/// value of the wrong kind or outside its range gets its default, a key that is not a setting is
/// ignored, each with one warning, and every other value stands. Only text that is not a JSON
/// object at all fails the whole file.
/// </summary>
internal static class SettingsReader
{
    private const int ShownLength = 40;

    private static readonly PlayerSettings Defaults = PlayerSettings.Defaults;

    private static readonly Dictionary<string, Func<PlayerSettings, JsonElement, Action<string>, PlayerSettings>> Judges = new(StringComparer.Ordinal)
    {
        [nameof(PlayerSettings.MasterVolume)] = Number(nameof(PlayerSettings.MasterVolume), 0f, 1f, Defaults.MasterVolume, static (s, v) => s with { MasterVolume = v }),
        [nameof(PlayerSettings.MusicVolume)] = Number(nameof(PlayerSettings.MusicVolume), 0f, 1f, Defaults.MusicVolume, static (s, v) => s with { MusicVolume = v }),
        [nameof(PlayerSettings.EffectsVolume)] = Number(nameof(PlayerSettings.EffectsVolume), 0f, 1f, Defaults.EffectsVolume, static (s, v) => s with { EffectsVolume = v }),
        [nameof(PlayerSettings.CameraSensitivity)] = Number(nameof(PlayerSettings.CameraSensitivity), PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, Defaults.CameraSensitivity, static (s, v) => s with { CameraSensitivity = v }),
        [nameof(PlayerSettings.InvertVerticalLook)] = Flag(nameof(PlayerSettings.InvertVerticalLook), Defaults.InvertVerticalLook, static (s, v) => s with { InvertVerticalLook = v }),
        [nameof(PlayerSettings.FieldOfView)] = Number(nameof(PlayerSettings.FieldOfView), PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, Defaults.FieldOfView, static (s, v) => s with { FieldOfView = v }),
        [nameof(PlayerSettings.Fullscreen)] = Flag(nameof(PlayerSettings.Fullscreen), Defaults.Fullscreen, static (s, v) => s with { Fullscreen = v }),
        [nameof(PlayerSettings.UiScale)] = Number(nameof(PlayerSettings.UiScale), PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale, Defaults.UiScale, static (s, v) => s with { UiScale = v }),
        [nameof(PlayerSettings.CameraShake)] = Choice(nameof(PlayerSettings.CameraShake), Defaults.CameraShake, static (s, v) => s with { CameraShake = v }),
        [nameof(PlayerSettings.ShowFrameCosts)] = Flag(nameof(PlayerSettings.ShowFrameCosts), Defaults.ShowFrameCosts, static (s, v) => s with { ShowFrameCosts = v }),
        [nameof(PlayerSettings.FollowCamera)] = Flag(nameof(PlayerSettings.FollowCamera), Defaults.FollowCamera, static (s, v) => s with { FollowCamera = v }),
        [nameof(PlayerSettings.MouseLook)] = Flag(nameof(PlayerSettings.MouseLook), Defaults.MouseLook, static (s, v) => s with { MouseLook = v }),
        [nameof(PlayerSettings.Aim)] = Choice(nameof(PlayerSettings.Aim), Defaults.Aim, static (s, v) => s with { Aim = v }),
        [nameof(PlayerSettings.TouchControls)] = Choice(nameof(PlayerSettings.TouchControls), Defaults.TouchControls, static (s, v) => s with { TouchControls = v }),
        [nameof(PlayerSettings.Keys)] = Chosen(nameof(PlayerSettings.Keys), KeyBindings.Rules),
        [nameof(PlayerSettings.Pad)] = Chosen(nameof(PlayerSettings.Pad), PadBindings.Rules),
        [nameof(PlayerSettings.Language)] = LanguageChosen,
    };

    /// <summary>
    /// The settings <paramref name="text"/> holds, each missing or refused one at its default
    /// (the language at <paramref name="language"/>, the system's). Warnings start with
    /// <paramref name="source"/>. Throws <see cref="JsonException"/> when the text is not a JSON object.
    /// </summary>
    public static PlayerSettings Read(string text, string source, Log? log, Language language = Language.English)
    {
        using JsonDocument document = JsonDocument.Parse(text);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {Shown(root)}, not settings");
        }

        void Warn(string message) => log?.Warning($"{source}: {message}");

        PlayerSettings settings = Defaults with { Language = language };
        foreach (JsonProperty property in root.EnumerateObject())
        {
            if (Judges.TryGetValue(property.Name, out var judge))
            {
                settings = judge(settings, property.Value, Warn);
                continue;
            }

            string key = Shorten(property.Name);
            string? meant = Judges.Keys.FirstOrDefault(k => string.Equals(k, property.Name, StringComparison.OrdinalIgnoreCase));
            Warn(meant is null
                ? $"\"{key}\" is not a setting; it is ignored."
                : $"\"{key}\" is not a setting (names are written as {meant}); it is ignored.");
        }

        return settings;
    }

    private static Func<PlayerSettings, JsonElement, Action<string>, PlayerSettings> Number(string name, float min, float max, float fallback, Func<PlayerSettings, float, PlayerSettings> set) =>
        (settings, value, warn) =>
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number))
            {
                return Refuse(settings, name, value, "not a number", Invariant(fallback), warn, set, fallback);
            }

            float f = (float)number;
            if (!float.IsFinite(f) || f < min || f > max)
            {
                return Refuse(settings, name, value, $"outside {Invariant(min)} to {Invariant(max)}", Invariant(fallback), warn, set, fallback);
            }

            return set(settings, f);
        };

    private static Func<PlayerSettings, JsonElement, Action<string>, PlayerSettings> Flag(string name, bool fallback, Func<PlayerSettings, bool, PlayerSettings> set) =>
        (settings, value, warn) => value.ValueKind switch
        {
            JsonValueKind.True => set(settings, true),
            JsonValueKind.False => set(settings, false),
            _ => Refuse(settings, name, value, "neither true nor false", fallback ? "true" : "false", warn, set, fallback),
        };

    private static Func<PlayerSettings, JsonElement, Action<string>, PlayerSettings> Choice<T>(string name, T fallback, Func<PlayerSettings, T, PlayerSettings> set)
        where T : struct, Enum =>
        (settings, value, warn) =>
        {
            string[] names = Enum.GetNames<T>();
            string? given = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            return given is not null && names.Contains(given, StringComparer.Ordinal)
                ? set(settings, Enum.Parse<T>(given))
                : Refuse(settings, name, value, "not one of " + string.Join(", ", names), fallback.ToString(), warn, set, fallback);
        };

    // A refused language leaves the default in place, which is the system's, not always English.
    private static PlayerSettings LanguageChosen(PlayerSettings settings, JsonElement value, Action<string> warn)
    {
        string[] names = Enum.GetNames<Language>();
        string? given = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (given is not null && names.Contains(given, StringComparer.Ordinal))
        {
            return settings with { Language = Enum.Parse<Language>(given) };
        }

        warn($"{nameof(PlayerSettings.Language)} is {Shown(value)}, not one of {string.Join(", ", names)}; the default {settings.Language} is used.");
        return settings;
    }

    // Each chosen key or pad button on its own: one that is none of the kind, is kept for other
    // uses or is already on another action is refused, and that action keeps its defaults.
    private static Func<PlayerSettings, JsonElement, Action<string>, PlayerSettings> Chosen<T>(string name, BindingRules<T> rules)
        where T : struct, Enum =>
        (settings, value, warn) =>
        {
            string nouns = rules.Noun + "s";
            if (value.ValueKind != JsonValueKind.Object)
            {
                warn($"{name} is {Shown(value)}, not actions and their {nouns}; the default {nouns} are used.");
                return rules.Reset(settings);
            }

            PlayerSettings chosen = rules.Reset(settings);
            foreach (JsonProperty property in value.EnumerateObject())
            {
                string action = Shorten(property.Name);
                if (!rules.IsAction(property.Name))
                {
                    warn($"{name}: \"{action}\" is not an action that takes a {rules.Noun}; it is ignored.");
                    continue;
                }

                string? given = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
                T input = default;
                string? why = given is null || given.Length == 0 || !char.IsLetter(given[0]) || !Enum.TryParse(given, ignoreCase: false, out input) ? rules.NotOne
                    : rules.Refusal(input);
                if (why is not null)
                {
                    warn($"{name}: {action} is {Shown(property.Value)}, {why}; its default {nouns} are used.");
                    continue;
                }

                chosen = rules.WithChoices(chosen, rules.ChoicesOf(chosen).With(property.Name, input));
            }

            // Judged on the whole set, as a swap writes two choices that only fit together; dropping
            // one brings back defaults that may clash in turn.
            for (bool dropped = true; dropped;)
            {
                dropped = false;
                foreach ((string action, T input) in rules.ChoicesOf(chosen).All)
                {
                    if (rules.Holder(chosen, action, input) is { } holder)
                    {
                        warn($"{name}: {Shorten(action)} is \"{input}\", already on {holder}; its default {nouns} are used.");
                        chosen = rules.WithChoices(chosen, rules.ChoicesOf(chosen).Without(action));
                        dropped = true;
                        break;
                    }
                }
            }

            return chosen;
        };

    private static PlayerSettings Refuse<T>(PlayerSettings settings, string name, JsonElement value, string why, string used, Action<string> warn, Func<PlayerSettings, T, PlayerSettings> set, T fallback)
    {
        warn($"{name} is {Shown(value)}, {why}; the default {used} is used.");
        return set(settings, fallback);
    }

    private static string Shown(JsonElement value) => Shorten(value.GetRawText());

    // A hand-edited file may hold a value a megabyte long: the warning shows its start.
    private static string Shorten(string text) => text.Length <= ShownLength ? text : string.Concat(text.AsSpan(0, ShownLength), "…");

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
