namespace Duel.Engine;

/// <summary>One shown widget in drawing order, with the canvas it belongs to and the scroll view that clips it.</summary>
public readonly record struct DrawItem(Widget Widget, Canvas? Canvas, ScrollView? Clip);
