namespace Orvane;

/// <summary>The languages the game is written in. English is the one every text has.</summary>
public enum Language
{
    English,
    Portuguese,
}
