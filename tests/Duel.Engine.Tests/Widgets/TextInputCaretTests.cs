/*
 * Types and moves in a TextInput and checks both its text and its caret. The theory turns a small
 * script into queued text and keys, runs a frame per step, and compares the value with a "|"
 * inserted at the caret. The other test sets Value and Caret from code, without a scene or a
 * click.
 */
namespace Duel.Engine.Tests.Widgets;

public sealed class TextInputCaretTests
{
    // Each step: a key name, or text to type in quotes. "|" marks the caret in the expected field.
    [Theory]
    [InlineData("'Sam'", "Sam|")]
    [InlineData("'Sam' Left Left 'x'", "Sx|am")]
    [InlineData("'Sam' Home 'A'", "A|Sam")]
    [InlineData("'Sam' Home Right Backspace", "|am")]
    [InlineData("'Sam' Home Delete", "|am")]
    [InlineData("'Sam' End Delete", "Sam|")]
    [InlineData("'Sam' Home Backspace Left", "|Sam")]
    [InlineData("'Sam' Right Right", "Sam|")]
    [InlineData("'a😀b' Left Backspace", "a|b")] // a surrogate pair goes as one
    [InlineData("'a😀b' Home Right Delete", "a|b")]
    [InlineData("'a😀b' Left Left", "a|😀b")]
    [InlineData("'abcdef' Home Right 'XYZ'", "aXY|bcdef")] // the limit (8) holds: only what fits goes in
    [InlineData("'abcdefgh' Home 'X'", "|abcdefgh")]
    public void TheCaretMovesAndEditsAtItsPlace(string steps, string expected)
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("Field", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var field = scene.CreateObject("Name").AddComponent<TextInput>();
            field.Size = new System.Numerics.Vector2(6, 1);
            field.MaxLength = 8;
        });
        host.Game.Scenes.LoadNow("Field");
        var input = host.Get("Name").GetComponent<TextInput>()!;
        // The field is still empty here, so wherever the click lands the caret starts at 0.
        host.Click("Name");

        // Steps are split at spaces, so quoted text cannot contain one. A name that is not a Key
        // makes Enum.Parse throw and fails the row.
        foreach (var step in steps.Split(' '))
        {
            if (step.StartsWith('\'')) host.Game.Input.QueueText(step.Trim('\''));
            else host.Game.Input.QueueKey(Enum.Parse<Key>(step));
            host.Frame();
        }

        // Caret counts UTF-16 units. In 'a😀b' it goes from 4 to 3 and then to 1, since the emoji
        // takes two.
        Assert.Equal(expected, input.Value.Insert(input.Caret, "|"));
    }

    [Fact]
    public void SettingTheValueFromCodePutsTheCaretAtTheEndAndTheSameValueLeavesIt()
    {
        var obj = new HeadlessHost().Game.CreateObject("Name");
        var input = obj.AddComponent<TextInput>();
        input.Value = "Samurai";
        Assert.Equal(7, input.Caret);
        // The caret is moved off the end first; otherwise keeping it and resetting it to the end
        // would look the same.
        input.Caret = 2;
        input.Value = "Samurai";
        Assert.Equal(2, input.Caret);
        input.Value = "";
        Assert.Equal(0, input.Caret);
    }
}
