namespace Orvane.Autoplay.Recording;

/// <summary>How a replay went: whether it matched the recording, and a line that says so (or where it went its own way).</summary>
public sealed record ReplayOutcome(bool Matched, int Frames, ulong ExpectedHash, ulong ActualHash, int? DivergedAtFrame, string Message);
