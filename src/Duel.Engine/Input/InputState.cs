using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// The player's input for a game. Hosts queue events as they arrive (pointer presses, releases and moves in
/// screen pixels, typed text, keys with their modifiers, touches, wheel turns), however many a frame brings;
/// the next frame delivers them in order: a press goes to the topmost shown widget with a handler under the
/// point, unless a shown blocking canvas lies above it; the release goes to the widget that took the press,
/// so a press and release that came within one frame still make a click. Typed text goes into the focused
/// text input at its caret. A key going down is first offered to the key claimants
/// (<see cref="AddKeyClaimant"/>), then to the keyboard focus (Tab, Shift+Tab and the arrows move it over
/// the shown controls; Enter and Space press the focused control and go no further; see <see cref="Focused"/>), then to the
/// focused text input (caret keys, Backspace, Delete, Enter), and is then seen by <see cref="GetKeyDown"/>
/// for the rest of the frame. Escape that no claimant took is also the game's back event
/// (<see cref="Component"/>'s <c>OnBack</c>). The pointer's hover follows the topmost target beneath it.
/// </summary>
public sealed class InputState
{
    /// <summary>How long the pointer rests on a control before its <see cref="Widget.Tooltip"/> shows, in seconds.</summary>
    public const double TooltipDelay = 0.6;

    private readonly Game _game;
    private readonly Queue<InputEvent> _queue = new();
    private readonly List<Touch> _touches = [];
    private readonly List<Touch> _nextTouches = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly DrawList _hitList = new();
    private readonly List<Func<Key, bool>> _keyClaimants = [];
    private readonly KeyboardFocus _focus;
    private Widget? _pressed;
    private bool _pointerInside;
    private double _hoveredSince;

    internal InputState(Game game)
    {
        _game = game;
        _focus = new KeyboardFocus(game);
    }

    /// <summary>The touches of the current frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public TextInput? FocusedInput { get; private set; }

    /// <summary>
    /// The control with the keyboard focus, or null: nothing is focused until the player presses Tab or an
    /// arrow key, or presses a text input. A press elsewhere, or the control going out of reach (hidden,
    /// covered, under a blocking canvas), drops it.
    /// </summary>
    public Widget? Focused => _focus.Focused;

    /// <summary>The topmost pointer target under the resting pointer, or null (the pointer is outside the window).</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>The words to show beside the pointer now, or null: the hovered control's tooltip once the pointer has rested there long enough and while it is not pressed.</summary>
    public string? Tooltip =>
        Hovered is { Tooltip.Length: > 0 } h && _pressed == null && _game.Time - _hoveredSince >= TooltipDelay - 1e-9 ? h.Tooltip : null;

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

    /// <summary>The pointer moved to a point of the window (it is over the game).</summary>
    public void QueuePointerMove(Vector2 screen) => _queue.Enqueue(new InputEvent(InputKind.Move, screen, "", default));

    /// <summary>The pointer left the window (or the game's part of it): nothing is hovered.</summary>
    public void QueuePointerLeave() => _queue.Enqueue(new InputEvent(InputKind.Leave, default, "", default));

    public void QueueText(string text) => _queue.Enqueue(new InputEvent(InputKind.Text, default, text, default));

    public void QueueKey(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        _queue.Enqueue(new InputEvent(InputKind.Key, default, "", key, Modifiers: modifiers));

    /// <summary>A wheel turn over a point: positive <paramref name="lines"/> scroll towards the end.</summary>
    public void QueueScroll(Vector2 screen, float lines) =>
        _queue.Enqueue(new InputEvent(InputKind.Scroll, screen, "", default, lines));

    /// <summary>Adds a touch to the next frame's <see cref="Touches"/>.</summary>
    public void QueueTouch(Touch touch) => _nextTouches.Add(touch);

    /// <summary>Gives a text input the typing focus (and the keyboard focus); null takes both away.</summary>
    public void Focus(TextInput? input)
    {
        FocusedInput = input;
        _focus.Set(input);
    }

    /// <summary>The widget a press at a screen point would reach, or null (nothing there, or blocked).</summary>
    public Widget? HitTest(Vector2 screen)
    {
        _hitList.Build(_game);
        return FocusOrder.TopTargetAt(_hitList, _game.MainCamera.ScreenToWorld(screen));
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
                    if (target != _focus.Focused) _focus.Set(null);
                    _pressed = target;
                    if (target != null) Deliver(target.OnPressed);
                    break;
                case InputKind.Up:
                    PointerPosition = e.Screen;
                    var pressed = _pressed;
                    _pressed = null;
                    if (pressed is { IsDestroyed: false }) Deliver(pressed.OnReleased);
                    break;
                case InputKind.Move:
                    PointerPosition = e.Screen;
                    _pointerInside = true;
                    break;
                case InputKind.Leave:
                    _pointerInside = false;
                    break;
                case InputKind.Text:
                    if (FocusedInput is { IsShown: true } input) input.Insert(e.Text);
                    break;
                case InputKind.Key:
                    if (Claimed(e.Key) || FocusTakes(e.Key, e.Modifiers)) break;
                    _keysDown.Add(e.Key);
                    if (FocusedInput is { IsShown: true } focused) Edit(focused, e.Key);
                    if (e.Key == Key.Escape) _game.RaiseBack();
                    break;
                case InputKind.Scroll:
                    if (ScrollViewAt(e.Screen) is { } view) Wheel(view, e.Lines);
                    break;
            }
        }
    }

    /// <summary>After the frame's changes: the hover follows what now lies under the pointer, and a focus out of reach goes.</summary>
    internal void EndFrame()
    {
        _keysDown.Clear();
        // One list of what is shown serves both the hover and the focus check.
        if (_pointerInside || _focus.Focused != null) _hitList.Build(_game);
        var hovered = _pointerInside ? FocusOrder.TopTargetAt(_hitList, _game.MainCamera.ScreenToWorld(PointerPosition)) : null;
        if (hovered != Hovered)
        {
            Hovered = hovered;
            _hoveredSince = _game.Time;
        }
        if (_focus.Focused != null) _focus.Reachable(_hitList);
    }

    // Navigation keys move the focus (the arrows are still reported, for views that page with them); Enter and
    // Space press a focused control other than a text input, and are then not reported.
    private bool FocusTakes(Key key, KeyModifiers modifiers)
    {
        var editing = FocusedInput is { IsShown: true };
        if (editing && key is Key.Left or Key.Right) return false;
        if (_focus.Navigate(key, modifiers))
        {
            FocusedInput = _focus.Focused as TextInput;
            return key == Key.Tab;
        }
        if (key is not (Key.Enter or Key.Space) || editing || _focus.Reachable() is not { } control) return false;
        Deliver(control.OnPressed);
        if (!control.IsDestroyed) Deliver(control.OnReleased);
        return true;
    }

    private static void Edit(TextInput input, Key key)
    {
        switch (key)
        {
            case Key.Backspace: input.Backspace(); break;
            case Key.Delete: input.Delete(); break;
            case Key.Enter: input.Submit(); break;
            default: input.MoveCaret(key); break;
        }
    }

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

    // The wheel turns the innermost view under the pointer that has more to show, as far as a press would reach.
    private ScrollView? ScrollViewAt(Vector2 screen)
    {
        var world = _game.MainCamera.ScreenToWorld(screen);
        _hitList.Build(_game);
        for (var l = _hitList.Layers.Count - 1; l >= 0; l--)
        {
            var layer = _hitList.Layers[l];
            for (var i = layer.Start + layer.Count - 1; i >= layer.Start; i--)
            {
                var item = _hitList.Items[i];
                if (item.Widget is ScrollView { } v && v.ContainsWorldPoint(world) && (item.Clip == null || item.Clip.ContainsWorldPoint(world))
                    && (v.Vertical ? v.Overflow.Y : v.Horizontal ? v.Overflow.X : 0) > 0)
                    return v;
            }
            if (layer.Canvas is { BlocksInput: true }) return null;
        }
        return null;
    }

    private static void Wheel(ScrollView view, float lines)
    {
        // A list that only runs sideways takes the wheel sideways.
        if (view.Vertical) view.ScrollBy(new Vector2(0, lines * view.Size.Y / 8));
        else view.ScrollBy(new Vector2(lines * view.Size.X / 8, 0));
    }

    private enum InputKind
    {
        Down,
        Up,
        Move,
        Leave,
        Text,
        Key,
        Scroll,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Screen, string Text, Key Key, float Lines = 0, KeyModifiers Modifiers = KeyModifiers.None);
}
