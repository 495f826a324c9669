namespace Orvane;

/// <summary>How the mission panel shows a quest's progress.</summary>
public enum CountType
{
    /// <summary>The progress followed by a percent sign.</summary>
    Percent = 0,

    /// <summary>Progress, slash, target.</summary>
    Default = 1,

    /// <summary>Left off the panel; while it is the current quest the whole panel is hidden.</summary>
    DontCount = 2,
}
