/*
 * Feeds raw window events through InputTranslator into a headless game and checks what the widgets
 * and key listeners receive. The constructor builds a scene with a button, a text field and a key
 * recorder; Deliver then passes a batch of events and runs one frame, so a batch stands for all
 * that happened between two frames. The small factory methods build the events, and WindowPointOf
 * turns a widget's place into the window's coordinates. The tests share _log, _keys and _clipboard
 * with the scene and the translator.
 */
using System.Numerics;
using Duel.Desktop.Host;
using Duel.Engine;
using Raylib_cs;
using Image = Duel.Engine.Image;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>The window's events, as they arrive, become the game's input in the same order.</summary>
public sealed class InputTranslatorTests
{
    private readonly HeadlessHost _host = new(width: 540, height: 960);
    private readonly List<string> _log = [];
    private readonly List<Key> _keys = [];
    private readonly Letterbox _box = new(0, 40, 540, 960); // the game below a bar of 40 pixels
    private string? _clipboard = "pasted\ntext";
    private readonly InputTranslator _translator;
    private readonly TextInput _field;

    public InputTranslatorTests()
    {
        // The clipboard is read through the field when a paste asks for it, so a test can change
        // its content between two deliveries.
        _translator = new InputTranslator(() => _clipboard);
        _host.Game.Scenes.Register("Screen", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = canvas.CreateChild("Button").AddComponent<Image>();
            button.Size = new Vector2(4, 2);
            button.Transform.LocalPosition = new Vector2(0, 4);
            // The two handlers write to one list, which lets a test check their order as well as
            // their number.
            button.PointerDown = () => _log.Add("down");
            button.PointerUp = () => _log.Add("up");
            var field = canvas.CreateChild("Field").AddComponent<TextInput>();
            field.Size = new Vector2(8, 1.5f);
            field.Transform.LocalPosition = new Vector2(0, -4);
            // The limit of 12 is what cuts the paste short in the typing test.
            field.MaxLength = 12;
            // The recorder is given the test's own list, so keys seen in a frame can be read from
            // _keys afterwards.
            scene.CreateObject("Keys").AddComponent<KeysSeen>().Seen = _keys;
        });
        _host.Game.Scenes.LoadNow("Screen");
        _field = _host.Get("Canvas/Field").GetComponent<TextInput>()!;
    }

    /// <summary>
    /// The camera gives a point within the game picture, while window events count from the
    /// window's corner, so the letterbox offset is added: (270, 100) in the game is (270, 140) in
    /// the window.
    /// </summary>
    private Vector2 WindowPointOf(string path)
    {
        var widget = _host.Get(path).GetComponent<Widget>()!;
        return _host.Game.MainCamera.WorldToScreen(widget.WorldCenter) + new Vector2(_box.X, _box.Y);
    }

    /// <summary>
    /// Returns whether the batch asked for a full-screen switch. The events go in before the frame
    /// runs, so the game handles them all in that one frame.
    /// </summary>
    private bool Deliver(params RawInput[] events)
    {
        var fullScreen = _translator.Deliver(events, _host.Game.Input, _box);
        _host.Frame();
        return fullScreen;
    }

    private static RawInput Move(Vector2 at) => new(RawInputKind.Move, X: at.X, Y: at.Y);

    private static RawInput Button(int action) => new(RawInputKind.Button, (int)MouseButton.Left, action);

    private static RawInput KeyEvent(KeyboardKey key, int action = RawInput.Press, int mods = 0) => new(RawInputKind.Key, (int)key, action, mods);

    /// <summary>
    /// One event for each rune, so a character that takes two chars in a string still arrives as
    /// one.
    /// </summary>
    private static IEnumerable<RawInput> Typed(string text) => text.EnumerateRunes().Select(r => new RawInput(RawInputKind.Char, r.Value));

    [Fact]
    public void APressAndReleaseWithinOneFrameClickAndTheLetterboxBarTakesNoPress()
    {
        Deliver(Move(WindowPointOf("Canvas/Button")), Button(RawInput.Press), Button(RawInput.Release));
        Assert.Equal(["down", "up"], _log);
        Assert.True(_host.Get("Canvas/Button").GetComponent<Widget>()!.IsHovered);

        // Row 20 lies above the game, which starts at row 40: the press is dropped and nothing is
        // hovered any more.
        Deliver(Move(new Vector2(270, 20)), Button(RawInput.Press), Button(RawInput.Release)); // on the bar above the game
        Assert.Equal(["down", "up"], _log);
        Assert.Null(_host.Game.Input.Hovered);
    }

    [Fact]
    public void TypingKeepsItsOrderWithTheCaretKeysAndCtrlVPastesAtTheCaret()
    {
        Deliver(Move(WindowPointOf("Canvas/Field")), Button(RawInput.Press), Button(RawInput.Release));
        // The caret decides the result: ab, Left puts it before b, c gives acb, and r gives acrb.
        // The R key event adds no text; only the Char event does.
        Deliver([.. Typed("ab"), KeyEvent(KeyboardKey.Left), .. Typed("c"), KeyEvent(KeyboardKey.R), .. Typed("r")]);
        Assert.Equal("acrb", _field.Value);
        Assert.DoesNotContain(Key.R, _keys); // a letter typed into a field is no move key

        // Ctrl held down, V pressed and all let go within one frame: the modifier is the key's own.
        Deliver(KeyEvent(KeyboardKey.LeftControl), KeyEvent(KeyboardKey.V, mods: RawInput.ModControl),
            KeyEvent(KeyboardKey.V, RawInput.Release, RawInput.ModControl), KeyEvent(KeyboardKey.LeftControl, RawInput.Release));
        // The field holds 4 of 12 characters, so 8 of the 11 pasted ones fit: the line break
        // becomes a space, and "pasted t" goes in before the b.
        Assert.Equal("acrpasted tb", _field.Value); // at the caret, on one line, as far as the field's limit lets it

        _clipboard = null;
        // A null clipboard, meaning no text to paste, leaves the value as it is.
        Deliver(KeyEvent(KeyboardKey.V, mods: RawInput.ModControl));
        Assert.Equal("acrpasted tb", _field.Value);
    }

    [Fact]
    public void HeldEditingKeysRepeatButEnterAndEscapeDoNotAndFullScreenIsTheWindows()
    {
        _field.Value = "abcd";
        _field.Focus();
        // The press and the repeat of Backspace each delete one character, so abcd becomes ab.
        Deliver(KeyEvent(KeyboardKey.Backspace), KeyEvent(KeyboardKey.Backspace, RawInput.Repeat), KeyEvent(KeyboardKey.Escape), KeyEvent(KeyboardKey.Escape, RawInput.Repeat));
        Assert.Equal("ab", _field.Value);
        Assert.Equal(1, _keys.Count(k => k == Key.Escape));

        Assert.True(Deliver(KeyEvent(KeyboardKey.F11)));
        // Enter with Alt belongs to the window and is kept from the game; Enter alone does the
        // opposite, reaching the game and asking for no switch.
        Assert.True(Deliver(KeyEvent(KeyboardKey.Enter, mods: RawInput.ModAlt)));
        Assert.DoesNotContain(Key.Enter, _keys);
        Assert.False(Deliver(KeyEvent(KeyboardKey.Enter)));
        Assert.Contains(Key.Enter, _keys);
    }

    [Fact]
    public void ShiftTabGoesBackOverTheControls()
    {
        // With nothing focused, Tab goes to the first control. Going back from there wraps round
        // to the last one.
        Deliver(KeyEvent(KeyboardKey.Tab));
        Assert.Equal("Button", _host.Game.Input.Focused?.GameObject.Name);
        Deliver(KeyEvent(KeyboardKey.Tab, mods: RawInput.ModShift));
        Assert.Equal("Field", _host.Game.Input.Focused?.GameObject.Name);
    }

    private sealed class KeysSeen : Component
    {
        public List<Key> Seen { get; set; } = [];

        /// <summary>
        /// Asks for each key once a frame, so a key pressed in a batch is recorded once for that
        /// batch.
        /// </summary>
        protected override void Update()
        {
            foreach (var key in Enum.GetValues<Key>())
                if (Game.Input.GetKeyDown(key)) Seen.Add(key);
        }
    }
}
