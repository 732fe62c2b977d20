using Duel.Desktop.Rendering;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class FieldScrollTests
{
    [Theory]
    [InlineData(0, 30, 50, 100, 0)] // fits: no slide
    [InlineData(0, 150, 150, 100, 50)] // typing at the end of a long line: its end shows
    [InlineData(50, 120, 150, 100, 50)] // the caret moves inside the room: the slide stays
    [InlineData(50, 20, 150, 100, 20)] // the caret goes left of the room: the slide follows it
    [InlineData(50, 0, 150, 100, 0)]
    [InlineData(80, 40, 60, 100, 0)] // the text got shorter: no empty room after its end
    public void TheSlideKeepsTheCaretInSight(float offset, float caret, float width, float room, float expected) =>
        Assert.Equal(expected, FieldScroll.Next(offset, caret, width, room));
}
