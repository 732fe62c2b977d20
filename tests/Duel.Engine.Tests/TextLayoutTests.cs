/*
 * Checks how TextLayout breaks, places and sizes lines, using a made-up measure in place of a real
 * font so that widths can be counted in characters. Lay takes the text, its box, a size and an
 * alignment, and returns a block with the size used and the lines. X is counted from the left of
 * the box and Y downwards from its top.
 */
using System.Numerics;

namespace Duel.Engine.Tests;

public sealed class TextLayoutTests
{
    // Every character is half the line height wide.
    private static readonly TextLayout Layout = new((text, size) => text.Length * size * 0.5f);

    /// <summary>
    /// The line is 4 x 0.5 = 2 wide and 1 high in a box of 10 x 4. The centre is at (10 - 2) / 2 =
    /// 4, the right at 8, the middle at (4 - 1) / 2 = 1.5 and the bottom at 3.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.UpperCenter, 4f, 0f)]
    [InlineData(TextAlignment.UpperRight, 8f, 0f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 1.5f)]
    [InlineData(TextAlignment.MiddleCenter, 4f, 1.5f)]
    [InlineData(TextAlignment.LowerRight, 8f, 3f)]
    public void ALineSitsInItsBoxAsAligned(TextAlignment alignment, float x, float y)
    {
        var block = Layout.Lay("abcd", new Vector2(10, 4), 1, alignment, wrap: true);

        var line = Assert.Single(block.Lines);
        Assert.Equal((x, y, 2f), (line.X, line.Y, line.Width));
    }

    [Fact]
    public void LongLinesWrapAtSpacesAndLineBreaksAreKept()
    {
        var block = Layout.Lay("one two three four\nfive", new Vector2(4, 10), 1, TextAlignment.UpperLeft, wrap: true);

        // Eight characters fill the width of 4. "one two" has 7, but "three four" has 10 and is
        // split; the space at a break is dropped.
        Assert.Equal(["one two", "three", "four", "five"], block.Lines.Select(l => l.Text));
        Assert.Equal([0f, 1f, 2f, 3f], block.Lines.Select(l => l.Y));
        Assert.Single(Layout.Lay("one two three four", new Vector2(4, 10), 1, TextAlignment.UpperLeft, wrap: false).Lines);
    }

    [Fact]
    public void AWordWiderThanTheBoxKeepsALineOfItsOwn()
    {
        var block = Layout.Lay("a extraordinarily b", new Vector2(4, 10), 1, TextAlignment.UpperLeft, wrap: true);
        // The long word is 15 x 0.5 = 7.5 wide. It overflows the box rather than being cut.
        Assert.Equal(["a", "extraordinarily", "b"], block.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Both sides limit the size s: "Hi" is s wide and s high, so the maximum of 2 fits the box of
    /// 6 x 2. The last text has 53 characters, 7.95 wide even at 0.3, and gets the minimum although
    /// it overflows.
    /// </summary>
    [Theory]
    [InlineData("Hi", 2f)]            // short: grows to the largest size
    [InlineData("abcdefghij", 1.2f)]  // one line of 10 characters fills 6 units at 1.2
    [InlineData("abcdefghijklmnopqrstuvwxyz abcdefghijklmnopqrstuvwxyz", 0.3f)] // cannot fit: the smallest size
    public void AutoSizeTakesTheLargestSizeThatFits(string text, float expected)
    {
        var block = Layout.Lay(text, new Vector2(6, 2), 1, TextAlignment.MiddleCenter, wrap: false, autoSize: true, minSize: 0.3f, maxSize: 2f);
        Assert.Equal(expected, block.Size, 2);
    }
}
