namespace Duel.Engine;

/// <summary>A decoded WAV recording: its channel count, frequency, frames, and the first (left) channel's samples.</summary>
public sealed record WavSound(int Channels, int SampleRate, int Frames, float[] LeftChannel);
