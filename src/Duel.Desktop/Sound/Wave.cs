namespace Duel.Desktop.Sound;

/// <summary>Oscillator shapes.</summary>
internal enum Wave { Sine, Triangle, Square, Saw, Pluck, Bell, Organ }
