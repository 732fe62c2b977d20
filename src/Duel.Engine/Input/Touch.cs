using System.Numerics;

namespace Duel.Engine;

/// <summary>One finger (or the held mouse) on this frame, in screen pixels from the top-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 ScreenPosition, TouchPhase Phase);
