/*
 * Checks when ShownFrame reports that a frame equals the one before it and need not be drawn
 * again. Build makes a small scene with one of each kind of drawn thing, all at rest, and Record
 * passes its current draw list and view to RecordSame, which answers true for an unchanged frame.
 * The tests record until the screen is at rest, change one thing and expect false. Each call
 * replaces what the next one is compared with, so the order and number of Record calls matter.
 */
using System.Numerics;
using Duel.Desktop.Host;
using Duel.Desktop.Rendering;
using Duel.Engine;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>A frame is kept from the one before only when nothing it draws from has changed.</summary>
public sealed class ShownFrameTests
{
    private static readonly Letterbox Box = new(0, 0, 540, 960);

    /// <summary>
    /// The parts of the built scene that the changes and tests take hold of.
    /// </summary>
    private sealed record Screen(HeadlessHost Host, SpriteRenderer Sprite, Engine.Image Panel, Text Label, TextInput Input, RawImage Photo, Effect Glow, ParticleEmitter Sparks);

    /// <summary>
    /// Only the names are passed to the theory; the test looks up the action by its name, which
    /// also serves as the message on failure.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangesByName.Keys);

    /// <summary>
    /// Each action changes one thing on a newly built screen and must leave it different from what
    /// Build set up. That is why the typed text is "a" and not the "ab" already there, and why the
    /// caret goes to 1 if it stood at 0 and to 0 otherwise. The move by 0.01 shows that even a very
    /// small change counts.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> ChangesByName = new()
    {
        ["a sprite moved"] = s => s.Sprite.Transform.LocalPosition += new Vector2(0.01f, 0),
        ["a sprite turned"] = s => s.Sprite.Transform.LocalRotation += 1,
        ["a parent scaled"] = s => s.Sprite.Transform.Parent!.LocalScale = new Vector2(1.1f),
        ["another picture"] = s => s.Sprite.Sprite = "skull",
        ["mirrored"] = s => s.Sprite.FlipX = true,
        ["tinted"] = s => s.Panel.Color = s.Panel.Color.WithAlpha(0.5f),
        ["resized"] = s => s.Panel.Size += Vector2.One,
        ["hidden"] = s => s.Panel.Transform.LocalScale = Vector2.Zero,
        ["a new text"] = s => s.Label.Value = "Duel!",
        ["a larger text"] = s => s.Label.FontSize = 2,
        ["a bold text"] = s => s.Label.Bold = true,
        ["an outlined text"] = s => s.Label.Outline = Color.Black,
        ["text aligned left"] = s => s.Label.Alignment = TextAlignment.MiddleLeft,
        ["typed into"] = s => s.Input.Value = "a",
        ["focused"] = s => s.Input.Focus(),
        ["the caret moved"] = s => s.Input.Caret = s.Input.Caret == 0 ? 1 : 0,
        ["hovered"] = s => s.Host.Hover("Canvas/Button"),
        ["pressed"] = s => s.Host.Press("Canvas/Button"),
        ["given the keyboard focus"] = s => s.Host.PressKey(Key.Tab),
        ["a new photo"] = s => s.Photo.MarkChanged(),
        ["an effect switched on"] = s => s.Glow.Enabled = true,
        ["particles let go"] = s =>
        {
            s.Sparks.Play();
            // Half a second passes so that there are particles to draw when the frame is recorded.
            s.Host.Advance(0.5);
        },
    };

    [Fact]
    public void AFrameAtRestIsKeptAndTheFirstIsNot()
    {
        var screen = Build();
        var frame = new ShownFrame();

        // There is no earlier frame to compare with, so the first answer must be false.
        Assert.False(Record(frame, screen));
        Assert.True(Record(frame, screen));
        screen.Host.Advance(3); // time alone moves nothing here
        Assert.True(Record(frame, screen));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToAnythingDrawnDrawsTheFrameAgain(string change)
    {
        var screen = Build();
        var frame = new ShownFrame();
        Record(frame, screen);
        // Recorded twice, so that the frame is at rest and a false answer below can only come from
        // the change.
        Record(frame, screen);

        ChangesByName[change](screen);
        // Gives the game a frame to take in the change before it is recorded.
        screen.Host.Frame();

        Assert.False(Record(frame, screen), change);
    }

    [Fact]
    public void AnAnimatedFrameIsDrawnEveryTimeUntilItRests()
    {
        var screen = Build();
        var frame = new ShownFrame();
        screen.Glow.Enabled = true;
        Record(frame, screen);
        // Nothing has changed since the last call, but a switched-on effect counts as moving, so
        // the frame must be drawn again.
        Assert.False(Record(frame, screen));

        screen.Glow.Enabled = false;
        Assert.False(Record(frame, screen)); // the frame before still moved
        Assert.True(Record(frame, screen));
    }

    [Fact]
    public void AFocusedInputIsDrawnAgainWhenItsCaretBlinksAndAnotherWindowSizeRedraws()
    {
        var screen = Build();
        var frame = new ShownFrame();
        screen.Input.Focus();
        Record(frame, screen, caret: 0);
        Assert.True(Record(frame, screen, caret: 0));
        // From here each call differs from the one before in a single argument: the caret from 0
        // to 1, then the letterbox, then the window width from 540 to 700.
        Assert.False(Record(frame, screen, caret: 1));
        Assert.False(Record(frame, screen, caret: 1, box: new Letterbox(10, 0, 520, 960)));
        Assert.False(Record(frame, screen, caret: 1, box: new Letterbox(10, 0, 520, 960), width: 700));
    }

    [Fact]
    public void ATooltipIsDrawnWhenItShowsAndAgainWhenThePointerMovesOnTheControl()
    {
        var screen = Build();
        var frame = new ShownFrame();
        screen.Host.Hover("Canvas/Button");
        Record(frame, screen);
        // The pointer is on the button but the tooltip is not due yet, so the frame is at rest; it
        // shows only after the delay has passed.
        Assert.True(Record(frame, screen));

        screen.Host.Advance(InputState.TooltipDelay);
        Assert.False(Record(frame, screen));
        Assert.True(Record(frame, screen));

        // The tooltip stays the same and only the pointer position recorded with it changes, by 3
        // across.
        screen.Host.Game.Input.QueuePointerMove(screen.Host.Game.Input.PointerPosition + new Vector2(3, 0));
        screen.Host.Frame();
        Assert.False(Record(frame, screen));
    }

    [Fact]
    public void AFrameDrawnUnrecordedIsNotKept()
    {
        var screen = Build();
        var frame = new ShownFrame();
        Record(frame, screen);
        Record(frame, screen);

        // Forget drops the frame that was kept, so the next one is treated like a first: false,
        // then true again.
        frame.Forget();

        Assert.False(Record(frame, screen));
        Assert.True(Record(frame, screen));
    }

    private static bool Record(ShownFrame frame, Screen screen, int caret = 0, Letterbox? box = null, int width = 540)
    {
        // A new list is built on each call, so two frames can only be found the same by their
        // contents, not by being the same list.
        var list = new DrawList();
        var game = screen.Host.Game;
        list.Build(game);
        var shown = box ?? Box;
        // The last argument tells which objects move by themselves: those with an active effect
        // whose amount is above zero.
        return frame.RecordSame(list.Items, shown, width, 960, Renderer.WorldToWindow(game.MainCamera, shown), game.MainCamera.Background, caret,
            (game.Input.Tooltip, game.Input.PointerPosition), o => o.Components.OfType<Effect>().Any(e => e.IsActiveAndEnabled && e.Amount > 0));
    }

    private static Screen Build()
    {
        var host = new HeadlessHost();
        // Filled in by the scene's callback, which LoadNow runs before it returns; hence the
        // null-forgiving return at the end.
        Screen? screen = null;
        host.Game.Scenes.Register("Shown", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var root = scene.CreateObject("Root");
            // Stands between the root and the sprite so that "a parent scaled" has a parent to
            // scale.
            var holder = root.CreateChild("Holder");
            var sprite = holder.CreateChild("Sprite").AddComponent<SpriteRenderer>();
            sprite.Sprite = "bg_general";
            var glow = sprite.GameObject.AddComponent<Effect>();
            // The effect starts switched off and the particles are not played, or the screen would
            // not be at rest.
            glow.Enabled = false;
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = canvas.CreateChild("Panel").AddComponent<Engine.Image>();
            var label = canvas.CreateChild("Label").AddComponent<Text>();
            label.Value = "Duel";
            var input = canvas.CreateChild("Input").AddComponent<TextInput>();
            // Two letters, so that the caret can stand at either 0 or 1.
            input.Value = "ab";
            var photo = canvas.CreateChild("Photo").AddComponent<RawImage>();
            photo.Picture = new Picture(2, 2);
            var button = canvas.CreateChild("Button").AddComponent<Engine.Image>();
            button.PointerDown = () => { };
            button.Tooltip = "Go";
            var sparks = root.CreateChild("Sparks").AddComponent<ParticleEmitter>();
            sparks.Sprite = "white";
            screen = new Screen(host, sprite, panel, label, input, photo, glow, sparks);
        });
        host.Game.Scenes.LoadNow("Shown");
        host.Frame();
        return screen!;
    }
}
