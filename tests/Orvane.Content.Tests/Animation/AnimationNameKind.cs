namespace Orvane.Content.Tests.Animation;

/// <summary>What a name the logic hands an animator stands for.</summary>
public enum AnimationNameKind
{
    FloatParameter,

    /// <summary>Set or read as a bool: a bool or a trigger parameter.</summary>
    BoolParameter,
    IntParameter,
    TriggerParameter,

    /// <summary>Compared with the name of a clip a layer plays.</summary>
    Clip,

    /// <summary>Compared with the name of a layer's current state.</summary>
    State,
    Layer,
}
