namespace Orvane.Autoplay.Recording;

/// <summary>A recording file that cannot be read: not a recording, another version, damaged or cut short.</summary>
public sealed class RecordingException(string message, Exception? inner = null) : Exception(message, inner);
