namespace Orvane.Autoplay.Recording;

/// <summary>One recorded frame: its time, where its input lies in the recording's input list, and the hash taken after it (if one was).</summary>
public readonly record struct RecordedFrame(float DeltaTime, int FirstInput, int InputCount, ulong? Hash);
