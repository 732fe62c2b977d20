using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Runs a <see cref="Game"/> without a window, for tests and bots: a manual clock, a recording audio
/// backend, a phone-sized screen. Time moves only through <see cref="Advance"/> and its relatives, in frames
/// of <see cref="FrameStep"/> seconds, and input goes through the same routing as on the desktop.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(ulong seed = 1, int width = 1080, int height = 1920)
    {
        Clock = new ManualClock();
        Audio = new RecordingAudioBackend();
        Game = new Game(Clock, new SeededRandom(seed), Audio, new ScreenInfo(width, height));
    }

    public Game Game { get; }

    public ManualClock Clock { get; }

    public RecordingAudioBackend Audio { get; }

    /// <summary>The length of one frame; 1/60 s unless a test chooses coarser steps.</summary>
    public double FrameStep { get; set; } = 1.0 / 60;

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        Clock.Advance(FrameStep);
        Game.Tick(FrameStep);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (the last frame may be shorter).</summary>
    public void Advance(double seconds)
    {
        var end = Game.Time + seconds;
        while (Game.Time < end - 1e-9)
        {
            var step = Math.Min(FrameStep, end - Game.Time);
            Clock.Advance(step);
            Game.Tick(step);
        }
    }

    /// <summary>Runs frames until the condition holds (true) or the limit of game time passes (false).</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        var end = Game.Time + limitSeconds;
        while (!condition())
        {
            if (Game.Time >= end - 1e-9) return false;
            Frame();
        }
        return true;
    }

    /// <summary>The object at a path in the loaded scene or among the survivors; throws with the tree when absent.</summary>
    public GameObject Get(string path) =>
        Game.Find(path) ?? throw new InvalidOperationException($"No object at \"{path}\".\n{DumpTree()}");

    /// <summary>Presses and releases the widget at a path, a frame apart; throws when the press does not reach it.</summary>
    public void Click(string path)
    {
        if (!TryClick(path)) throw new InvalidOperationException($"A press on \"{path}\" does not reach it.\n{DumpTree()}");
    }

    /// <summary>Presses and releases at the widget's centre; false when something else (or nothing) takes the press.</summary>
    public bool TryClick(string path)
    {
        var reached = TryPress(path);
        Release(path);
        return reached;
    }

    /// <summary>
    /// A press and its release that both arrive before the next frame (a touchpad tap): they are delivered in
    /// that one frame. False when something else (or nothing) takes the press.
    /// </summary>
    public bool Tap(string path)
    {
        var widget = Widget(path);
        var screen = ScreenPointOf(widget);
        var reached = Game.Input.HitTest(screen) == widget;
        Game.Input.QueuePointerDown(screen);
        Game.Input.QueuePointerUp(screen);
        Frame();
        return reached;
    }

    /// <summary>Moves the pointer onto the widget's centre and runs a frame.</summary>
    public void Hover(string path)
    {
        Game.Input.QueuePointerMove(ScreenPointOf(Widget(path)));
        Frame();
    }

    public void Press(string path)
    {
        if (!TryPress(path)) throw new InvalidOperationException($"A press on \"{path}\" does not reach it.\n{DumpTree()}");
    }

    /// <summary>Ends the current press at the widget's centre and runs a frame.</summary>
    public void Release(string path)
    {
        Game.Input.QueuePointerUp(ScreenPointOf(Widget(path)));
        Frame();
    }

    /// <summary>Focuses the text input at a path and types into it.</summary>
    public void Type(string path, string text)
    {
        var input = Get(path).GetComponent<TextInput>() ?? throw new InvalidOperationException($"\"{path}\" has no text input.");
        Press(path);
        Release(path);
        if (!input.Focused) throw new InvalidOperationException($"\"{path}\" did not take the focus.");
        Game.Input.QueueText(text);
        Frame();
    }

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Game.Input.QueueKey(key, modifiers);
        Frame();
    }

    /// <summary>A tap at a world point: a frame with the touch beginning, then a frame with it ending.</summary>
    public void Touch(Vector2 worldPoint)
    {
        var screen = Game.MainCamera.WorldToScreen(worldPoint);
        Game.Input.QueueTouch(new Touch(0, screen, TouchPhase.Began));
        Frame();
        Game.Input.QueueTouch(new Touch(0, screen, TouchPhase.Ended));
        Frame();
    }

    /// <summary>The shown objects as an indented tree, for failing tests.</summary>
    public string DumpTree() => TreeDump.Of(Game);

    private bool TryPress(string path)
    {
        var widget = Widget(path);
        var screen = ScreenPointOf(widget);
        Game.Input.QueuePointerDown(screen);
        Frame();
        return Game.Input.Pressed == widget;
    }

    private Widget Widget(string path)
    {
        var obj = Get(path);
        foreach (var c in obj.Components)
            if (c is Widget { IsPointerTarget: true } target) return target;
        foreach (var c in obj.Components)
            if (c is Widget w) return w;
        throw new InvalidOperationException($"\"{path}\" has no widget to press.\n{DumpTree()}");
    }

    private Vector2 ScreenPointOf(Widget widget) => Game.MainCamera.WorldToScreen(widget.WorldCenter);
}
