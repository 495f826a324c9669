namespace Orvane.Engine;

/// <summary>The kinds of value an animation controller's parameter holds.</summary>
public enum AnimationParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that stays set until a transition that tests it fires, which clears it.</summary>
    Trigger,
}
