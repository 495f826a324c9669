namespace Orvane.Engine;

/// <summary>Which per-frame moments a component type overrides; worked out once per type.</summary>
[Flags]
internal enum MomentOverrides
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedStep = 4,
    Gui = 8,
}
