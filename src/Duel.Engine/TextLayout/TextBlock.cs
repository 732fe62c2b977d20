namespace Duel.Engine;

/// <summary>A text laid out in its box: the lines and the size (line height) they are drawn at.</summary>
public sealed record TextBlock(IReadOnlyList<TextLine> Lines, float Size);
