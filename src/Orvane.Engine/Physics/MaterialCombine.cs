namespace Orvane.Engine;

/// <summary>How the friction or bounce of two touching materials is combined.</summary>
public enum MaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
