using System.Numerics;

namespace Orvane.Content.Characters;

/// <summary>
/// Two-bone leg placement in the body's side plane: the thigh and knee angles that put the ankle
/// at a point relative to the hip, knee pointing forward. Walk and run keys come from it, so a
/// planted foot stays where it landed while the body moves over it.
/// </summary>
public static class LegSolver
{
    /// <summary>
    /// Angles (degrees, about X; negative swings forward) of thigh and shin that put the ankle
    /// <paramref name="forward"/> ahead of and <paramref name="below"/> under the hip. Out of
    /// reach, the leg straightens toward the point.
    /// </summary>
    public static (float Thigh, float Shin) Solve(float thighLength, float shinLength, float forward, float below)
    {
        float a = thighLength, b = shinLength;
        float distance = MathF.Sqrt((forward * forward) + (below * below));
        distance = Math.Clamp(distance, MathF.Abs(a - b) + 0.01f, a + b - 0.0005f);
        float toTarget = MathF.Atan2(forward, below);
        float atHip = MathF.Acos(Math.Clamp(((a * a) + (distance * distance) - (b * b)) / (2f * a * distance), -1f, 1f));
        float atKnee = MathF.Acos(Math.Clamp(((a * a) + (b * b) - (distance * distance)) / (2f * a * b), -1f, 1f));
        float thigh = -(toTarget + atHip);
        float shin = MathF.PI - atKnee;
        return (thigh * 180f / MathF.PI, shin * 180f / MathF.PI);
    }

    /// <summary>Where the ankle ends up for given angles (the inverse, for checks).</summary>
    public static Vector2 Ankle(float thighLength, float shinLength, float thighDegrees, float shinDegrees)
    {
        float t1 = -thighDegrees * MathF.PI / 180f;
        float t2 = t1 - (shinDegrees * MathF.PI / 180f);
        return new Vector2(
            (thighLength * MathF.Sin(t1)) + (shinLength * MathF.Sin(t2)),
            (thighLength * MathF.Cos(t1)) + (shinLength * MathF.Cos(t2)));
    }
}
