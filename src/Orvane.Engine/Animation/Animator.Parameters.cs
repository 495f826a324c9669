/*
 * Reads and writes the animator's parameter values, which start from the controller's defaults.
 * Name overloads hash the name with ParameterId and join the id overloads in the private helpers,
 * passing the name along only for warning text. The helpers call EnsureRuntime before touching the
 * arrays, since it allocates and refills them when the controller changes, so values set on the
 * previous controller are lost.
 */
namespace Orvane.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Parallel to _ints and _types: one slot per controller parameter, at the index
    /// IndexOfParameter returns. SetFloat writes here only.
    /// </summary>
    [NotCopied]
    private float[] _floats = [];

    /// <summary>
    /// Holds ints, and also bools and triggers as 0 or 1.
    /// </summary>
    [NotCopied]
    private int[] _ints = [];

    [NotCopied]
    private AnimationParameterType[] _types = [];

    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value, name);

    /// <summary>Sets a float parameter by its id.</summary>
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => GetFloat(ParameterId(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetBool(string name, bool value) => SetInt(ParameterId(name), value ? 1 : 0, AnimationParameterType.Bool, name);

    public void SetBool(int id, bool value) => SetInt(id, value ? 1 : 0, AnimationParameterType.Bool, null);

    /// <summary>A bool or trigger parameter (false when unknown).</summary>
    public bool GetBool(string name) => GetInt(ParameterId(name), name, wantBool: true) != 0;

    public bool GetBool(int id) => GetInt(id, null, wantBool: true) != 0;

    public void SetInteger(string name, int value) => SetInt(ParameterId(name), value, AnimationParameterType.Int, name);

    public void SetInteger(int id, int value) => SetInt(id, value, AnimationParameterType.Int, null);

    public int GetInteger(string name) => GetInt(ParameterId(name), name, wantBool: false);

    public int GetInteger(int id) => GetInt(id, null, wantBool: false);

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => SetInt(ParameterId(name), 1, AnimationParameterType.Trigger, name);

    public void SetTrigger(int id) => SetInt(id, 1, AnimationParameterType.Trigger, null);

    public void ResetTrigger(string name) => SetInt(ParameterId(name), 0, AnimationParameterType.Trigger, name);

    public void ResetTrigger(int id) => SetInt(id, 0, AnimationParameterType.Trigger, null);

    /// <summary>Whether the controller has a parameter with this name.</summary>
    public bool HasParameter(string name) => EnsureRuntime() && Controller!.IndexOfParameter(ParameterId(name)) >= 0;

    private void SetFloat(int id, float value, string? name)
    {
        int index = Find(id, name, AnimationParameterType.Float);
        if (index >= 0)
        {
            _floats[index] = value;
        }
    }

    private float GetFloat(int id, string? name)
    {
        int index = Find(id, name, AnimationParameterType.Float);
        return index >= 0 ? _floats[index] : 0f;
    }

    private void SetInt(int id, int value, AnimationParameterType type, string? name)
    {
        int index = Find(id, name, type);
        if (index >= 0)
        {
            _ints[index] = value;
        }
    }

    /// <summary>
    /// Does not go through Find: without a controller it returns 0 with no warning, whereas
    /// GetFloat warns.
    /// </summary>
    private int GetInt(int id, string? name, bool wantBool)
    {
        if (!EnsureRuntime())
        {
            return 0;
        }

        int index = Controller!.IndexOfParameter(id);
        if (index < 0)
        {
            Warn(id, $"parameter '{Label(id, name)}' does not exist.");
            return 0;
        }

        // Bools and triggers form one group, so GetBool reads either. A mismatch gives 0 silently:
        // GetBool on an Int parameter holding 5 returns false.
        bool isBool = _types[index] is AnimationParameterType.Bool or AnimationParameterType.Trigger;
        return isBool == wantBool ? _ints[index] : 0;
    }

    // Unknown names and wrong kinds are reported once and ignored, as a designer's typo should not stop the game.
    private int Find(int id, string? name, AnimationParameterType type)
    {
        if (!EnsureRuntime())
        {
            // Warn reports once per key, so the fixed key 0 gives one message however many
            // different parameters are tried.
            Warn(0, "no animation controller is set.");
            return -1;
        }

        int index = Controller!.IndexOfParameter(id);
        if (index < 0)
        {
            Warn(id, $"parameter '{Label(id, name)}' does not exist.");
            return -1;
        }

        AnimationParameterType actual = _types[index];
        // One-way allowance: SetBool may set or clear a trigger, but SetTrigger on a Bool
        // parameter is refused with a warning.
        bool compatible = actual == type || (type == AnimationParameterType.Bool && actual == AnimationParameterType.Trigger);
        if (!compatible)
        {
            // The XOR gives this warning its own key, so an earlier "does not exist" report for
            // the same id does not suppress it.
            Warn(id ^ 0x5bd1e995, $"parameter '{Label(id, name)}' is a {actual}, not a {type}.");
            return -1;
        }

        return index;
    }

    private static string Label(int id, string? name) => name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
