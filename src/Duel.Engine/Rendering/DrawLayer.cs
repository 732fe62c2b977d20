namespace Duel.Engine;

/// <summary>A run of draw items: the world (no canvas) or one top-level canvas.</summary>
public readonly record struct DrawLayer(Canvas? Canvas, int Start, int Count);
