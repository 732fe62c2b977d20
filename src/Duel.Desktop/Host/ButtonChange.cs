using System.Numerics;

namespace Duel.Desktop.Host;

/// <summary>The left mouse button went down or up, at a point in game pixels, inside the game's viewport or not.</summary>
public readonly record struct ButtonChange(bool Down, Vector2 Position, bool InViewport);
