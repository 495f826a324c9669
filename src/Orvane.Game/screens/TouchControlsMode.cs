namespace Orvane;

/// <summary>When the on-screen stick and buttons show: while touch is the device in use, always, or never.</summary>
public enum TouchControlsMode
{
    Auto,
    Always,
    Never,
}
