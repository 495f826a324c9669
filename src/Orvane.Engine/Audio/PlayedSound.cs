namespace Orvane.Engine;

/// <summary>A sound the audio model was asked to play, as recorded for tests.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, string Source, int Frame, bool OneShot);
