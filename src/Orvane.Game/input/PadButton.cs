namespace Orvane;

/// <summary>A gamepad's buttons by the names a player reads on them (the usual layout: A at the bottom, Y at the top).</summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    LB,
    RB,
    LT,
    RT,
    L3,
    R3,
    Back,
    Start,
    Up,
    Down,
    Left,
    Right,
}
