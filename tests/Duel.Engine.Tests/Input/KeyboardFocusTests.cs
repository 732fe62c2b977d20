/*
 * Checks how keys move the focus over the controls of a ControlPanel, what a focused control does
 * with Enter, Space and typed text, and which component an Escape reaches. The tests send keys
 * through Keys or PressKey, then read the focused name, the panel's log and two probe components,
 * KeysSeen and GoesBack. A key has taken effect when PressKey returns, while queued text or a
 * newly shown dialog needs a frame to follow.
 */
namespace Duel.Engine.Tests.Input;

public sealed class KeyboardFocusTests
{
    /// <summary>
    /// Takes key names separated by spaces, with S-Tab for Shift and Tab. Any other word must be
    /// spelt as in Key, or Enum.Parse throws.
    /// </summary>
    private static void Keys(ControlPanel p, string keys)
    {
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (k == "S-Tab") p.Host.PressKey(Key.Tab, KeyModifiers.Shift);
            else p.Host.PressKey(Enum.Parse<Key>(k));
        }
    }

    [Theory]
    [InlineData("Tab", "A")]
    [InlineData("Tab Tab", "B")]
    [InlineData("Tab Tab Tab Tab", "C")]
    [InlineData("Tab Tab Tab Tab Tab", "A")] // round again
    [InlineData("S-Tab", "C")]
    [InlineData("Tab S-Tab", "C")]
    [InlineData("Down", "A")] // any arrow focuses the first control
    [InlineData("Right Right Right", "Name")]
    [InlineData("Tab Left", "A")] // the arrows stop at the ends
    [InlineData("Tab Right Down", "Name")]
    [InlineData("Tab Right Down Up", "A")] // up to the nearest in the row above
    [InlineData("Tab Down Down Down", "C")]
    public void TabAndTheArrowsMoveOverTheControlsInReadingOrder(string keys, string focused)
    {
        // The order is A, B, Name, C; the picture has no handlers and is passed over. "Right Right
        // Right" focuses A, then B, then runs on to Name in the next row, while "Tab Down Down
        // Down" goes A, Name, C and stays there.
        var p = new ControlPanel();

        Keys(p, keys);

        Assert.Equal(focused, p.FocusedName);
    }

    [Fact]
    public void NothingIsFocusedUntilTabOrAnArrowSoEnterPressesNothingUnseen()
    {
        var p = new ControlPanel();
        var screen = p.Game.CreateObject("Screen keys").AddComponent<KeysSeen>();

        p.Host.PressKey(Key.Enter);
        p.Host.PressKey(Key.Space);
        Assert.Null(p.Game.Input.Focused);
        Assert.Empty(p.Log);
        Assert.Equal([Key.Enter, Key.Space], screen.Seen); // left to the screen

        // The screen is told of Right but not of Tab, as the expected list below shows.
        Keys(p, "Tab Right");
        p.Host.PressKey(Key.Enter);
        p.Host.PressKey(Key.Space);
        Assert.Equal(["B down", "B up", "B down", "B up"], p.Log);
        // The focused control took Enter and Space; the arrow is still told to views that page with it.
        Assert.Equal([Key.Enter, Key.Space, Key.Right], screen.Seen);
    }

    [Fact]
    public void AFocusedTextInputTakesTypingAndEnterSubmitsItInsteadOfPressing()
    {
        var p = new ControlPanel();
        var submitted = new List<string>();
        p.Name.Submitted += submitted.Add;

        Keys(p, "Tab Tab Tab");
        Assert.True(p.Name.Focused);
        p.Game.Input.QueueText("Ann");
        // The value checked below has no space at its end: characters come only from queued text,
        // never from the key itself.
        p.Host.PressKey(Key.Space); // typed as a character, not a press
        p.Host.PressKey(Key.Enter);
        Keys(p, "Tab");

        Assert.Equal("Ann", p.Name.Value);
        Assert.Equal(["Ann"], submitted);
        Assert.Empty(p.Log);
        Assert.Equal("C", p.FocusedName);
        Assert.False(p.Name.Focused); // typing follows the focus away
        // C has the focus now, so this text has nowhere to go.
        p.Game.Input.QueueText("x");
        p.Host.Frame();
        Assert.Equal("Ann", p.Name.Value);
    }

    [Fact]
    public void AShownBlockingDialogConfinesTheFocusAndACoveredControlLosesIt()
    {
        var p = new ControlPanel();
        Keys(p, "Tab");
        Assert.Equal("A", p.FocusedName);

        p.Dialog.Transform.SetScale(1);
        // The focus is dropped in the frame that finds A covered, not at the moment the scale
        // changes.
        p.Host.Frame();
        Assert.Null(p.Game.Input.Focused);
        p.Host.PressKey(Key.Enter);
        Assert.Empty(p.Log);

        // Only OK and Cancel can be reached, so the third Tab comes round to OK again.
        Keys(p, "Tab Tab Tab");
        Assert.Equal("OK", p.FocusedName);
        p.Host.PressKey(Key.Space);
        Assert.Equal(["OK down", "OK up"], p.Log);
    }

    [Fact]
    public void APressElsewhereDropsTheFocusAndAPressOnATextInputTakesIt()
    {
        var p = new ControlPanel();
        Keys(p, "Tab");

        p.Host.Click("Screen/C");
        Assert.Null(p.Game.Input.Focused);
        p.Host.PressKey(Key.Enter);
        // Only the click itself is logged. A press on a button does not focus it, so the Enter
        // after it did nothing.
        Assert.Equal(["C down", "C up"], p.Log);

        p.Host.Click("Screen/Name");
        Assert.Equal("Name", p.FocusedName);
        Keys(p, "Tab");
        Assert.Equal("C", p.FocusedName);
    }

    [Fact]
    public void TheFocusWalksAListAndScrollsEachControlIntoSight()
    {
        var p = new ControlPanel(withList: true);

        // The list's controls come together, after the name field that stands above the view's middle.
        Keys(p, "Tab Tab Tab Tab");
        Assert.Equal("Item0", p.FocusedName);
        // 1 is the top of the list: Item0 was in sight already, so nothing scrolled.
        Assert.Equal(1f, p.List.NormalizedPosition.Y);

        // Item5 has its centre 1 + 2 x 5 = 11 units below the top of the content, out of a view 6
        // units high until it scrolls.
        Keys(p, "Down Down Down Down Down");
        Assert.Equal("Item5", p.FocusedName);
        AssertInSight(p, "Item5");
        Keys(p, "Down Down Down Down");
        Assert.Equal("Item9", p.FocusedName);
        AssertInSight(p, "Item9");
        Keys(p, "Tab");
        Assert.Equal("C", p.FocusedName);
        // Back from C through Item9, Item8 and Item7 to Item6, which lies above the part in sight
        // and must scroll the other way.
        Keys(p, "S-Tab S-Tab S-Tab S-Tab");
        Assert.Equal("Item6", p.FocusedName);
        AssertInSight(p, "Item6");
    }

    /// <summary>
    /// Takes the item's top and bottom corners through world space into the list's own space, so
    /// the scrolling counts. Only the height is checked, with a little slack for float rounding.
    /// </summary>
    private static void AssertInSight(ControlPanel p, string item)
    {
        var (min, max) = p.List.LocalRect;
        var widget = p.Widget("Screen/List/Content/" + item);
        var top = p.List.Transform.InverseTransformPoint(widget.Transform.TransformPoint(widget.LocalRect.Max));
        var bottom = p.List.Transform.InverseTransformPoint(widget.Transform.TransformPoint(widget.LocalRect.Min));
        Assert.True(top.Y <= max.Y + 1e-4f && bottom.Y >= min.Y - 1e-4f, $"{item} spans {bottom.Y}..{top.Y}, the view {min.Y}..{max.Y}");
    }

    [Fact]
    public void EscapeIsOneBackEventForTheNewestComponentThatTakesIt()
    {
        var p = new ControlPanel();
        var screen = p.Game.CreateObject("Screen back").AddComponent<GoesBack>();
        var panel = p.Game.CreateObject("Panel back").AddComponent<GoesBack>();
        var bystander = p.Game.CreateObject("No back").AddComponent<KeysSeen>();

        panel.Takes = true;
        p.Host.PressKey(Key.Escape);
        // The panel was created later, so it is asked first; it takes the Escape and the screen is
        // not asked.
        Assert.Equal((0, 1), (screen.Asked, panel.Asked));

        panel.Takes = false;
        screen.Takes = true;
        p.Host.PressKey(Key.Escape);
        // The panel is asked again and declines, so the question passes on to the screen.
        Assert.Equal((1, 2), (screen.Asked, panel.Asked));

        // An Escape a key claimant takes (an overlay closing) is no way back.
        p.Game.Input.AddKeyClaimant(k => k == Key.Escape);
        p.Host.PressKey(Key.Escape);
        Assert.Equal((1, 2), (screen.Asked, panel.Asked));
        // Two of the three presses: the bystander sees an Escape that a component took, but not
        // one that was claimed.
        Assert.Equal([Key.Escape, Key.Escape], bystander.Seen);
    }

    private sealed class GoesBack : Component
    {
        public bool Takes { get; set; }

        public int Asked { get; private set; }

        /// <summary>
        /// Counts every time it is asked, also when it declines; returning true ends the asking.
        /// </summary>
        protected override bool OnBack()
        {
            Asked++;
            return Takes;
        }
    }

    private sealed class KeysSeen : Component
    {
        public List<Key> Seen { get; } = [];

        protected override void Update()
        {
            foreach (var key in Enum.GetValues<Key>())
                if (Game.Input.GetKeyDown(key)) Seen.Add(key);
        }
    }
}
