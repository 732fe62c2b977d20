using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// The player's input for a game. Hosts queue events (pointer presses in screen pixels, typed text, keys,
/// touches, wheel turns); the next frame delivers them: a press goes to the topmost shown widget with a
/// handler under the point, unless a shown blocking canvas lies above it; the release goes to the widget
/// that took the press; typed text goes into the focused text input. A key going down is first offered to the
/// key claimants (<see cref="AddKeyClaimant"/>), then seen by <see cref="GetKeyDown"/> for the rest of the frame.
/// </summary>
public sealed class InputState
{
    private readonly Game _game;
    private readonly Queue<InputEvent> _queue = new();
    private readonly List<Touch> _touches = [];
    private readonly List<Touch> _nextTouches = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly DrawList _hitList = new();
    private readonly List<Func<Key, bool>> _keyClaimants = [];
    private Widget? _pressed;

    internal InputState(Game game) => _game = game;

    /// <summary>The touches of the current frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public TextInput? FocusedInput { get; private set; }

    /// <summary>The last pointer position seen, in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The widget holding the current press, if any.</summary>
    public Widget? Pressed => _pressed;

    /// <summary>Whether a key went down this frame and no claimant handled it.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>
    /// Gives <paramref name="claimant"/> the first look at each key going down, as the frame's events are delivered
    /// and before any update runs; the claimant added last looks first. A claimant returning true has handled the
    /// key: nothing else sees it (<see cref="GetKeyDown"/> reports it up for that frame and the focused text input
    /// does not get it), so that an overlay closing on Escape does not also send the screen beneath back.
    /// </summary>
    public void AddKeyClaimant(Func<Key, bool> claimant) => _keyClaimants.Add(claimant);

    public void RemoveKeyClaimant(Func<Key, bool> claimant) => _keyClaimants.Remove(claimant);

    public void QueuePointerDown(Vector2 screen) => _queue.Enqueue(new InputEvent(InputKind.Down, screen, "", default));

    public void QueuePointerUp(Vector2 screen) => _queue.Enqueue(new InputEvent(InputKind.Up, screen, "", default));

    public void QueueText(string text) => _queue.Enqueue(new InputEvent(InputKind.Text, default, text, default));

    public void QueueKey(Key key) => _queue.Enqueue(new InputEvent(InputKind.Key, default, "", key));

    /// <summary>A wheel turn over a point: positive <paramref name="lines"/> scroll towards the end.</summary>
    public void QueueScroll(Vector2 screen, float lines) =>
        _queue.Enqueue(new InputEvent(InputKind.Scroll, screen, "", default, lines));

    /// <summary>Adds a touch to the next frame's <see cref="Touches"/>.</summary>
    public void QueueTouch(Touch touch) => _nextTouches.Add(touch);

    public void Focus(TextInput? input) => FocusedInput = input;

    /// <summary>The widget a press at a screen point would reach, or null (nothing there, or blocked).</summary>
    public Widget? HitTest(Vector2 screen)
    {
        _hitList.Build(_game);
        return HitTest(_hitList, _game.MainCamera.ScreenToWorld(screen));
    }

    private static Widget? HitTest(DrawList list, Vector2 world)
    {
        for (var l = list.Layers.Count - 1; l >= 0; l--)
        {
            var layer = list.Layers[l];
            for (var i = layer.Start + layer.Count - 1; i >= layer.Start; i--)
            {
                var item = list.Items[i];
                if (!item.Widget.IsPointerTarget || !item.Widget.ContainsWorldPoint(world)) continue;
                if (item.Clip != null && !item.Clip.ContainsWorldPoint(world)) continue;
                return item.Widget;
            }
            if (layer.Canvas is { BlocksInput: true }) return null;
        }
        return null;
    }

    internal void DeliverFrameEvents()
    {
        _touches.Clear();
        _touches.AddRange(_nextTouches);
        _nextTouches.Clear();
        while (_queue.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case InputKind.Down:
                    PointerPosition = e.Screen;
                    var target = HitTest(e.Screen);
                    if (target != FocusedInput) FocusedInput = null;
                    _pressed = target;
                    if (target != null) Deliver(target.OnPressed);
                    break;
                case InputKind.Up:
                    PointerPosition = e.Screen;
                    var pressed = _pressed;
                    _pressed = null;
                    if (pressed is { IsDestroyed: false }) Deliver(pressed.OnReleased);
                    break;
                case InputKind.Text:
                    if (FocusedInput is { IsShown: true } input) input.Append(e.Text);
                    break;
                case InputKind.Key:
                    if (Claimed(e.Key)) break;
                    _keysDown.Add(e.Key);
                    if (FocusedInput is { IsShown: true } focused)
                    {
                        if (e.Key == Key.Backspace) focused.Backspace();
                        else if (e.Key == Key.Enter) focused.Submit();
                    }
                    break;
                case InputKind.Scroll:
                    if (ScrollViewAt(e.Screen) is { } view) view.ScrollBy(new Vector2(0, e.Lines * view.Size.Y / 8));
                    break;
            }
        }
    }

    internal void EndFrame() => _keysDown.Clear();

    private bool Claimed(Key key)
    {
        // A copy, as a claimant may add or remove claimants while it handles the key.
        foreach (var claimant in _keyClaimants.ToArray().Reverse())
        {
            try
            {
                if (claimant(key)) return true;
            }
            catch (Exception ex) when (_game.HandleError(ex)) { }
        }
        return false;
    }

    private void Deliver(Action handler)
    {
        try { handler(); }
        catch (Exception ex) when (_game.HandleError(ex)) { }
    }

    private ScrollView? ScrollViewAt(Vector2 screen)
    {
        var world = _game.MainCamera.ScreenToWorld(screen);
        _hitList.Build(_game);
        for (var i = _hitList.Items.Count - 1; i >= 0; i--)
            if (_hitList.Items[i].Widget is ScrollView { } v && v.ContainsWorldPoint(world)) return v;
        return null;
    }

    private enum InputKind
    {
        Down,
        Up,
        Text,
        Key,
        Scroll,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Screen, string Text, Key Key, float Lines = 0);
}
