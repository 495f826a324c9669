namespace Orvane.Engine;

/// <summary>
/// Surface properties of a collider. For a touching pair the combine mode with the higher
/// precedence wins (Maximum, then Multiply, then Minimum, then Average).
/// </summary>
public sealed class PhysicsMaterial : Asset
{
    /// <summary>The material colliders without one use.</summary>
    public static readonly PhysicsMaterial Default = new() { Name = "Default" };

    /// <summary>Friction coefficient, 0 for ice-like surfaces.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounciness, 0 (no bounce) to 1.</summary>
    public float Bounciness { get; set; }

    public MaterialCombine FrictionCombine { get; set; } = MaterialCombine.Average;

    public MaterialCombine BounceCombine { get; set; } = MaterialCombine.Average;

    /// <summary>A frictionless, bounceless material that keeps its zero in any pair (the hero's).</summary>
    public static PhysicsMaterial Frictionless(string name = "Frictionless") =>
        new() { Name = name, Friction = 0f, FrictionCombine = MaterialCombine.Minimum, BounceCombine = MaterialCombine.Minimum };

    internal static float Combine(float a, MaterialCombine modeA, float b, MaterialCombine modeB) =>
        (MaterialCombine)Math.Max((int)modeA, (int)modeB) switch
        {
            MaterialCombine.Minimum => Math.Min(a, b),
            MaterialCombine.Multiply => a * b,
            MaterialCombine.Maximum => Math.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}
