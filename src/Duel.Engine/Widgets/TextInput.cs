namespace Duel.Engine;

/// <summary>
/// A one-line text field. A press (or the keyboard focus) focuses it; typed and pasted text then goes in at
/// the <see cref="Caret"/>, up to <see cref="MaxLength"/> characters (0 for no limit). The caret moves with
/// Left, Right, Home and End; Backspace takes the character before it, Delete the one after it.
/// </summary>
public sealed class TextInput : Widget
{
    private string _value = "";
    private int _caret;

    /// <summary>The text. Setting another text puts the caret at its end.</summary>
    public string Value
    {
        get => _value;
        set
        {
            var limited = Limit(value ?? "");
            if (limited != _value) SetValue(limited, -1);
        }
    }

    /// <summary>The caret's place: the number of characters (UTF-16 units) before it, never inside a surrogate pair.</summary>
    public int Caret
    {
        get => _caret;
        set => _caret = Snap(Math.Clamp(value, 0, _value.Length));
    }

    public int MaxLength { get; set; }

    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 1f;

    public Color TextColor { get; set; } = Color.Black;

    public bool Focused => Game.Input.FocusedInput == this;

    /// <summary>Runs after each change of the value, with the new value.</summary>
    public event Action<string>? Changed;

    /// <summary>Runs when the player confirms the field (Enter).</summary>
    public event Action<string>? Submitted;

    public override bool IsPointerTarget => true;

    public override bool IsFocusable => true;

    public void Focus() => Game.Input.Focus(this);

    internal override void OnPressed()
    {
        Focus();
        base.OnPressed();
    }

    /// <summary>Puts text in at the caret, as much of it as the limit leaves room for, and moves the caret past it.</summary>
    internal void Insert(string typed)
    {
        var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (MaxLength > 0) clean = Cut(clean, MaxLength - _value.Length);
        if (clean.Length == 0) return;
        SetValue(_value.Insert(_caret, clean), _caret + clean.Length);
    }

    internal void Backspace()
    {
        if (_caret == 0) return;
        var from = Step(_caret, -1);
        SetValue(_value.Remove(from, _caret - from), from);
    }

    internal void Delete()
    {
        if (_caret == _value.Length) return;
        SetValue(_value.Remove(_caret, Step(_caret, +1) - _caret), _caret);
    }

    /// <summary>Handles a caret key; false for keys a text field leaves alone.</summary>
    internal bool MoveCaret(Key key)
    {
        switch (key)
        {
            case Key.Left: _caret = Step(_caret, -1); return true;
            case Key.Right: _caret = Step(_caret, +1); return true;
            case Key.Home: _caret = 0; return true;
            case Key.End: _caret = _value.Length; return true;
            default: return false;
        }
    }

    internal void Submit() => Submitted?.Invoke(_value);

    private void SetValue(string value, int caret)
    {
        var changed = value != _value;
        _value = value;
        _caret = caret < 0 ? value.Length : Snap(Math.Clamp(caret, 0, value.Length));
        if (changed) Changed?.Invoke(_value);
    }

    // One character to either side: a surrogate pair moves as one.
    private int Step(int at, int direction)
    {
        var next = Math.Clamp(at + direction, 0, _value.Length);
        return Snap(next, direction);
    }

    private int Snap(int at, int direction = -1) =>
        at > 0 && at < _value.Length && char.IsLowSurrogate(_value[at]) && char.IsHighSurrogate(_value[at - 1]) ? at + (direction < 0 ? -1 : 1) : at;

    private string Limit(string text) => MaxLength <= 0 ? text : Cut(text, MaxLength);

    private static string Cut(string text, int room)
    {
        if (room <= 0) return "";
        if (text.Length <= room) return text;
        var cut = room;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }
}
