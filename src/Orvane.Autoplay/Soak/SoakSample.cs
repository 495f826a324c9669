namespace Orvane.Autoplay.Soak;

/// <summary>One game minute's reading of a soak run.</summary>
public sealed record SoakSample(int GameMinute, double RealSeconds, long ManagedBytes, long WorkingSetBytes, int Errors, int NonFinite, int OutsideTheWorld);
