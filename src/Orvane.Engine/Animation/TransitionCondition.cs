namespace Orvane.Engine;

/// <summary>One test on a parameter; a transition fires only when all of its conditions hold.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
