namespace Duel.Engine;

/// <summary>
/// A one-line text field. A press focuses it; typed text then goes into <see cref="Value"/> up to
/// <see cref="MaxLength"/> characters (0 for no limit).
/// </summary>
public sealed class TextInput : Widget
{
    private string _value = "";

    public string Value
    {
        get => _value;
        set
        {
            var limited = Limit(value ?? "");
            if (limited == _value) return;
            _value = limited;
            Changed?.Invoke(_value);
        }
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

    public void Focus() => Game.Input.Focus(this);

    internal override void OnPressed()
    {
        Focus();
        base.OnPressed();
    }

    internal void Append(string typed)
    {
        var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (clean.Length > 0) Value = _value + clean;
    }

    internal void Backspace()
    {
        if (_value.Length == 0) return;
        // Remove a whole surrogate pair at the end, never half of one.
        var cut = _value.Length >= 2 && char.IsLowSurrogate(_value[^1]) && char.IsHighSurrogate(_value[^2]) ? 2 : 1;
        Value = _value[..^cut];
    }

    internal void Submit() => Submitted?.Invoke(_value);

    private string Limit(string text)
    {
        if (MaxLength <= 0 || text.Length <= MaxLength) return text;
        var cut = MaxLength;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }
}
