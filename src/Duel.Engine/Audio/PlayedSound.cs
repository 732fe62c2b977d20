namespace Duel.Engine;

/// <summary>A sound the recording backend was asked to play.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Pitch, bool Loop, double StartTime, bool Stopped = false);
