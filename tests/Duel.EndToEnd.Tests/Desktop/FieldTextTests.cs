/*
 * Checks that FieldText.Fitting cuts a text to the room by the caller's own measure: it keeps the
 * last characters, or the first ones when keepStart is set, and no room leaves an empty string.
 */
using Duel.Desktop.Rendering;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class FieldTextTests
{
    // One unit a character: the room says how many fit.
    [Theory]
    [InlineData("Ready, Bob?", 20, false, "Ready, Bob?")]
    [InlineData("A long challenge message", 7, false, "message")]
    [InlineData("Write a message to your opponent", 7, true, "Write a")]
    [InlineData("abc", 0, false, "")]
    public void AFieldShowsTheEndOfALongValueAndTheStartOfALongPlaceholder(string text, float room, bool keepStart, string shown) =>
        Assert.Equal(shown, FieldText.Fitting(text, room, t => t.Length, keepStart));
}
