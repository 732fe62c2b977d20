/*
 * Checks how reply texts are cut into fields at backticks, how a field splits again into entries,
 * and how error markers are read and built with carets. Reading is tolerant throughout: a missing
 * or malformed field gives a default and false instead of an exception.
 */
namespace Duel.Protocol.Tests;

public class ReplyFieldsTests
{
    [Fact]
    public void EmptyFieldsAreKeptAndAnEmptyTextHasOne()
    {
        Assert.Equal(1, new ReplyFields("").Count);
        Assert.Equal(1, new ReplyFields(null).Count);
        Assert.Equal(["", "a", ""], new ReplyFields("`a`").All);
    }

    [Fact]
    public void ReadingPastTheEndNeverThrows()
    {
        var fields = new ReplyFields("5`x");
        // Only indexes 0 and 1 exist here; an index past the end or below zero reads as an empty
        // field.
        Assert.Equal("", fields[2]);
        Assert.Equal("", fields[-1]);
        Assert.False(fields.TryInt16(2, out var missing));
        Assert.Equal(0, missing);
        Assert.False(fields.TryInt64(1, out _));
        Assert.True(fields.TryInt32(0, out var five));
        Assert.Equal(5, five);
        // A missing field splits like an empty text, which still counts as one field.
        Assert.Equal(1, fields.Split(7, '~').Count);
    }

    [Fact]
    public void EntriesSplitFurther()
    {
        var entry = new ReplyFields(ReplyText.Fields(ReplyText.Entry("Ann", "12", "3.5"), "x")).Split(0, WireSeparators.ListEntry);
        Assert.Equal("Ann", entry[0]);
        Assert.True(entry.TryFloat64(2, out var metres));
        Assert.Equal(3.5, metres);
    }

    /// <summary>
    /// The parts are filled in even when the text is no marker. A trailing caret adds an empty
    /// second part.
    /// </summary>
    [Theory]
    [InlineData("!error_maintain", true, 1)]
    [InlineData("!error_appversion^https://a^https://b", true, 3)]
    [InlineData("!error_double_login^", true, 2)]
    [InlineData("!error_other", false, 1)]
    [InlineData("6jg/HrAR3Sg=", false, 1)]
    public void ErrorMarkersAreTheFirstCaretPart(string raw, bool isMarker, int parts)
    {
        Assert.Equal(isMarker, ErrorMarkers.TryRead(raw, out var split));
        Assert.Equal(parts, split.Count);
    }

    [Fact]
    public void MarkersAreBuiltWithTheirParts() =>
        Assert.Equal("!error_appversion^a^b", ErrorMarkers.Build(ErrorMarkers.AppVersion, "a", "b"));
}
