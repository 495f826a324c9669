namespace Orvane;

/// <summary>How the aim button of a mouse or pad works: held while aiming, or pressed once to start and once to stop.</summary>
public enum AimMode
{
    Hold,
    Toggle,
}
