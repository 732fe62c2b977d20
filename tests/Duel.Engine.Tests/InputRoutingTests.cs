/*
 * Checks how pointer, text, touch and key input finds its receiver in a headless game. Build makes
 * a menu with one button under a full-screen blocking overlay, and most tests first switch that
 * overlay off to reach what lies beneath. Input is queued and takes effect when a frame runs, so
 * the tests queue, run a frame and then look at what was recorded. Two small components poll the
 * input in their update and show what ordinary game code would see.
 */
using System.Numerics;

namespace Duel.Engine.Tests;

public class InputRoutingTests
{
    private sealed class Screen
    {
        public required HeadlessHost Host { get; init; }
        public required Image Button { get; init; }
        public required Canvas Overlay { get; init; }
        /// <summary>
        /// Filled by the button's two handlers in the order they fire, so a full click adds two
        /// entries.
        /// </summary>
        public List<string> Presses { get; } = [];
    }

    // A menu canvas with one button and a loading overlay above it that covers the screen.
    private static Screen Build()
    {
        var host = new HeadlessHost();
        Image? button = null;
        Canvas? overlay = null;
        host.Game.Scenes.Register("Menu", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
            var menu = scene.CreateObject("Menu");
            menu.AddComponent<Canvas>().Order = 0;
            var b = menu.CreateChild("Play");
            // The position is the button's centre, so with a size of 3 by 1 it covers x from -0.5
            // to 2.5 and y from 1.5 to 2.5.
            b.Transform.LocalPosition = new Vector2(1, 2);
            button = b.AddComponent<Image>();
            button.Size = new Vector2(3, 1);
            var loader = scene.CreateObject("Loader");
            overlay = loader.AddComponent<Canvas>();
            overlay.Order = 10;
            overlay.BlocksInput = true;
            loader.AddComponent<Image>().Size = new Vector2(100, 100);
        });
        // The callback above runs during this load and fills the two captured variables, so they
        // can be used only from here on.
        host.Game.Scenes.LoadNow("Menu");
        var screen = new Screen { Host = host, Button = button!, Overlay = overlay! };
        screen.Button.PointerDown = () => screen.Presses.Add("down");
        screen.Button.PointerUp = () => screen.Presses.Add("up");
        return screen;
    }

    [Fact]
    public void AShownBlockingOverlayStopsPressesBeneathIt()
    {
        var s = Build();

        // TryClick reports a blocked press as false, which lets the test go on and check that no
        // handler ran.
        Assert.False(s.Host.TryClick("Menu/Play"));
        Assert.Empty(s.Presses);

        s.Overlay.GameObject.Transform.SetScale(0); // the loader hides itself by scale
        s.Host.Click("Menu/Play");
        Assert.Equal(["down", "up"], s.Presses);

        s.Overlay.GameObject.Transform.SetScale(1);
        // The scale is restored first, so only the disabled canvas can explain that the next click
        // gets through.
        s.Overlay.Enabled = false;
        s.Host.Click("Menu/Play");
        Assert.Equal(4, s.Presses.Count);
    }

    [Fact]
    public void ReleaseGoesToThePressedWidgetAndAMissReachesNothing()
    {
        var s = Build();
        s.Overlay.Enabled = false;
        var input = s.Host.Game.Input;
        var cam = s.Host.Game.MainCamera;

        input.QueuePointerDown(cam.WorldToScreen(new Vector2(1, 2)));
        s.Host.Frame();
        // Released far from the button, yet the button must still get its "up", or it would stay
        // pressed.
        input.QueuePointerUp(cam.WorldToScreen(new Vector2(-5, -5)));
        s.Host.Frame();
        Assert.Equal(["down", "up"], s.Presses);

        // The right edge is at 1 + 3 / 2 = 2.5, so x = 3 misses and the count stays at 2.
        input.QueuePointerDown(cam.WorldToScreen(new Vector2(3, 2))); // just right of the button
        s.Host.Frame();
        Assert.Equal(2, s.Presses.Count);
    }

    [Fact]
    public void HiddenWidgetsAndThoseInSwitchedOffCanvasesTakeNoPresses()
    {
        var s = Build();
        s.Overlay.Enabled = false;
        s.Button.Transform.SetScale(0);
        Assert.False(s.Host.TryClick("Menu/Play"));
        // Restored so that the second refusal can come only from the switched-off canvas.
        s.Button.Transform.SetScale(1);
        s.Host.Get("Menu").GetComponent<Canvas>()!.Enabled = false;
        Assert.False(s.Host.TryClick("Menu/Play"));
        Assert.Empty(s.Presses);
    }

    [Fact]
    public void TypedTextGoesIntoTheFocusedInputWithinItsLimit()
    {
        var s = Build();
        s.Overlay.Enabled = false;
        var field = s.Host.Get("Menu").CreateChild("Name");
        field.Transform.LocalPosition = new Vector2(0, -3);
        var input = field.AddComponent<TextInput>();
        input.Size = new Vector2(6, 1);
        input.MaxLength = 8;

        s.Host.Type("Menu/Name", "Samm");
        s.Host.PressKey(Key.Backspace);
        // Backspace has left "Sam"; adding this makes "Samurai warrior", which is cut to 8
        // characters, the space included.
        s.Host.Game.Input.QueueText("urai warrior");
        s.Host.Frame();
        Assert.Equal("Samurai ", input.Value);

        s.Host.Click("Menu/Play"); // a press elsewhere takes the focus away
        s.Host.Game.Input.QueueText("x");
        s.Host.Frame();
        Assert.Equal("Samurai ", input.Value);
    }

    [Fact]
    public void ScreenAndWorldPointsConvertBothWays()
    {
        var s = Build();
        var cam = s.Host.Game.MainCamera;
        // The world's origin is the middle of the screen. Half the height is 960 pixels for 10
        // units, so one unit is 96 pixels, and y = -7 lands at 960 + 672 = 1632.
        Assert.Equal(new Vector2(540, 960), cam.WorldToScreen(Vector2.Zero));
        var p = new Vector2(2.5f, -7f);
        var back = cam.ScreenToWorld(cam.WorldToScreen(p));
        Assert.True(Vector2.Distance(p, back) < 1e-4f);
        // Screen y grows downwards and world y upwards: the top row, y = 0, is world 10.
        Assert.Equal(10f, cam.ScreenToWorld(new Vector2(540, 0)).Y, 4);
    }

    [Fact]
    public void TouchesShowOnTheirFramesOnly()
    {
        var s = Build();
        var seen = new List<TouchPhase>();
        var watcher = s.Host.Game.CreateObject("watch").AddComponent<TouchWatcher>();
        watcher.Seen = seen;

        s.Host.Touch(new Vector2(1, 1));
        // One frame more than the touch needs, to show that it is not reported again.
        s.Host.Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], seen);
    }

    [Fact]
    public void AClaimedKeyIsHandledOnceAndNothingElseSeesIt()
    {
        var s = Build();
        // Reads keys in its update, as a screen beneath an overlay would.
        var watcher = s.Host.Game.CreateObject("watch").AddComponent<KeyWatcher>();
        var field = s.Host.Get("Menu").CreateChild("Name").AddComponent<TextInput>();
        field.Size = new Vector2(6, 1);
        field.Transform.LocalPosition = new Vector2(0, -3);
        s.Overlay.Enabled = false;
        var claims = new List<string>();
        var open = true;
        // Returning true claims the key. The open flag is read at each call, so the claimant can
        // be silenced without being removed.
        bool Overlay(Key key)
        {
            if (!open || key is not (Key.Escape or Key.Backspace)) return false;
            claims.Add("overlay " + key);
            return true;
        }
        // Notes each key before deciding, so the list also shows those it was offered and
        // declined.
        bool Dialog(Key key)
        {
            claims.Add("dialog " + key);
            return key == Key.Escape;
        }
        s.Host.Game.Input.AddKeyClaimant(Overlay);
        // Leaves the field focused, so a Backspace that slipped past the claimant would shorten
        // "ab".
        s.Host.Type("Menu/Name", "ab");

        s.Host.PressKey(Key.Escape);
        s.Host.PressKey(Key.Backspace);
        s.Host.PressKey(Key.Left);
        Assert.Equal(["overlay Escape", "overlay Backspace"], claims);
        Assert.Equal([Key.Left], watcher.Seen);
        Assert.Equal("ab", field.Value);

        open = false;
        s.Host.PressKey(Key.Escape);
        Assert.Equal([Key.Left, Key.Escape], watcher.Seen);

        // The claimant added last looks first, and one that declines passes the key on.
        open = true;
        claims.Clear();
        s.Host.Game.Input.AddKeyClaimant(Dialog);
        s.Host.PressKey(Key.Escape);
        s.Host.PressKey(Key.Backspace);
        // The method name makes a new delegate here, but it equals the one added, because target
        // and method are the same.
        s.Host.Game.Input.RemoveKeyClaimant(Dialog);
        s.Host.PressKey(Key.Escape);
        // The dialog takes Escape and declines Backspace, which goes on to the overlay; once the
        // dialog is removed, Escape reaches the overlay too.
        Assert.Equal(["dialog Escape", "dialog Backspace", "overlay Backspace", "overlay Escape"], claims);
        Assert.Equal([Key.Left, Key.Escape], watcher.Seen);
    }

    private sealed class KeyWatcher : Component
    {
        public List<Key> Seen { get; } = [];

        protected override void Update()
        {
            // Polls every key value, so a key that leaks past a claimant is listed whichever it
            // is.
            foreach (var key in Enum.GetValues<Key>())
                if (Game.Input.GetKeyDown(key)) Seen.Add(key);
        }
    }

    private sealed class TouchWatcher : Component
    {
        /// <summary>
        /// Settable so that a test can hand in its own list, which it must do before the first
        /// frame to miss nothing.
        /// </summary>
        public List<TouchPhase> Seen { get; set; } = [];

        protected override void Update()
        {
            // Adds one entry per touch and frame, so a phase that lasted a frame too long would
            // appear twice.
            foreach (var t in Game.Input.Touches) Seen.Add(t.Phase);
        }
    }
}
