namespace Duel.Engine;

/// <summary>One laid-out line: its text and its top-left corner, in units from the box's top-left (y down).</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);
