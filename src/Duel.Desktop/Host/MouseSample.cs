using System.Numerics;

namespace Duel.Desktop.Host;

/// <summary>
/// What the window saw of the left mouse button in one frame: pressed and released since the last frame,
/// held now, and where the pointer is in game pixels.
/// </summary>
public readonly record struct MouseSample(bool Pressed, bool Released, bool Down, Vector2 Position, bool InViewport);
