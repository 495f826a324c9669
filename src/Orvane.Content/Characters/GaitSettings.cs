namespace Orvane.Content.Characters;

/// <summary>The shape of a walk or run cycle.</summary>
public sealed record GaitSettings
{
    /// <summary>Units per second the body travels; the planted foot moves back at this speed.</summary>
    public required float Speed { get; init; }

    /// <summary>Seconds of one full cycle (two steps).</summary>
    public required float Cycle { get; init; }

    /// <summary>Share of the cycle a foot spends on the ground.</summary>
    public required float Stance { get; init; }

    public float StepHeight { get; init; } = 0.12f;

    /// <summary>How far the hips sit below standing height on average.</summary>
    public float HipDrop { get; init; } = 0.03f;

    /// <summary>Up and down of the hips, twice a cycle; negative puts the low point at mid-stance (a run).</summary>
    public float Bob { get; init; } = 0.015f;

    /// <summary>Forward lean of the torso, degrees.</summary>
    public float Lean { get; init; } = 3f;

    /// <summary>Swing of the upper arms, degrees each way.</summary>
    public float ArmSwing { get; init; } = 22f;

    /// <summary>Bend of the elbows, degrees.</summary>
    public float Elbow { get; init; } = 18f;

    /// <summary>Turn of the hips with the legs, degrees each way.</summary>
    public float HipTwist { get; init; } = 5f;

    public int Samples { get; init; } = 16;
}
