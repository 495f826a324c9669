namespace Orvane.Content.Characters;

/// <summary>
/// Body measures of a humanoid rig in world units, feet at the object's origin. Clips built for
/// a set of proportions (the gait's stride, the crouch depth) read these too.
/// </summary>
public sealed record HumanoidProportions
{
    /// <summary>The hero: 1.85 tall, a slightly large head and broad shoulders.</summary>
    public static readonly HumanoidProportions Hero = new();

    public float AnkleHeight { get; init; } = 0.08f;

    public float ThighLength { get; init; } = 0.44f;

    public float ShinLength { get; init; } = 0.43f;

    /// <summary>Half the distance between the hip joints.</summary>
    public float HipHalfWidth { get; init; } = 0.095f;

    /// <summary>How far the pelvis bone sits above the hip joints.</summary>
    public float PelvisAboveHips { get; init; } = 0.05f;

    public float SpineLength { get; init; } = 0.1f;

    public float ChestLength { get; init; } = 0.17f;

    /// <summary>From the chest bone to the base of the neck.</summary>
    public float NeckBase { get; init; } = 0.25f;

    public float NeckLength { get; init; } = 0.07f;

    /// <summary>Half the distance between the shoulder joints.</summary>
    public float ShoulderHalfWidth { get; init; } = 0.2f;

    /// <summary>Height of the shoulder joints above the chest bone.</summary>
    public float ShoulderHeight { get; init; } = 0.21f;

    public float UpperArmLength { get; init; } = 0.29f;

    public float LowerArmLength { get; init; } = 0.26f;

    public float HeadSize { get; init; } = 0.27f;

    /// <summary>Multiplies the thickness of limbs and torso (a stocky soldier, a hulking boss).</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>The length of a straight leg from hip joint to ankle.</summary>
    public float LegLength => ThighLength + ShinLength;

    /// <summary>Hip height when standing with a hint of bend in the knees.</summary>
    public float StandingHipHeight => AnkleHeight + LegLength - 0.005f;

    /// <summary>The pelvis bone's height in the rest pose.</summary>
    public float PelvisHeight => StandingHipHeight + PelvisAboveHips;
}
