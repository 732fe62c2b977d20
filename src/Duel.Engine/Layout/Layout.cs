using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Places and sizes its object by relation to its parent's box instead of by numbers: a point of the
/// parent's box (<see cref="Anchor"/>), the point of its own box that sits there (<see cref="Pivot"/>), an
/// <see cref="Offset"/> from it in the parent's units, and a size that is fixed, a share of the parent's box,
/// or fitted to a text. "Bottom-centre, 2 units up" is <c>obj.Place(Anchor.BottomCenter, new(0, 2))</c>.
/// </summary>
/// <remarks>
/// <para>The parent's box is the box its own layout gives (less its <see cref="Padding"/>), else its widget's
/// rectangle, else its own parent's box seen from it; at the top of the tree it is the camera's view, so a
/// root object anchors to the screen.</para>
/// <para>The object's own box is its first widget's rectangle (every widget on the object gets the size), or
/// <see cref="Size"/> centred on its origin when it has none; a group with neither takes the extent of what
/// its children show (those placed by numbers), so a prefab built by numbers can be placed as a whole. Its
/// scale shrinks or grows the box about the pivot.</para>
/// <para>The game's <see cref="LayoutSystem"/> solves every layout at the end of each frame, parents first.
/// A layout writes only when what it depends on has changed, so an animation may move a placed object until
/// the parent's box, the screen or a setting changes. Inside a <see cref="Stack"/> the stack places the
/// object and the layout only sizes it.</para>
/// </remarks>
public sealed class Layout : Component
{
    private Vector2 _anchor = Engine.Anchor.Center;
    private Vector2? _pivot;
    private Vector2 _offset;
    private Vector2? _size;
    private float? _widthShare;
    private float? _heightShare;
    private Vector2 _sizeOffset;
    private bool _fitText;
    private Insets _padding;
    private bool _anchored = true;

    // What was last written, so that a layout writes again only when its own result changes.
    private Vector2? _placedAt;
    private Vector2? _sizedTo;
    private Vector2? _textSizedTo;
    private MeasuredText? _measured;

    /// <summary>The point of the parent's box this object attaches to (see <see cref="Engine.Anchor"/>).</summary>
    public Vector2 Anchor { get => _anchor; set => _anchor = value; }

    /// <summary>The point of this object's own box placed on the anchor; the anchor itself when unset.</summary>
    public Vector2 Pivot { get => _pivot ?? _anchor; set => _pivot = value; }

    /// <summary>Distance from the anchor to the pivot, in the parent's units (y up).</summary>
    public Vector2 Offset { get => _offset; set => _offset = value; }

    /// <summary>A fixed size of the box; unset keeps the widget's size.</summary>
    public Vector2? Size { get => _size; set => _size = value; }

    /// <summary>The box's width as a share of the parent's box width (plus <see cref="SizeOffset"/>.X).</summary>
    public float? WidthShare { get => _widthShare; set => _widthShare = value; }

    /// <summary>The box's height as a share of the parent's box height (plus <see cref="SizeOffset"/>.Y).</summary>
    public float? HeightShare { get => _heightShare; set => _heightShare = value; }

    /// <summary>Added to a shared size: a full width less 1 unit on each side is a share of 1 and an offset of -2.</summary>
    public Vector2 SizeOffset { get => _sizeOffset; set => _sizeOffset = value; }

    /// <summary>
    /// Sizes the box to its text (the object's own <see cref="Text"/>, else its first child's): the height
    /// always, the width unless <see cref="WidthShare"/> sets it, when the text wraps inside. The text keeps
    /// its <see cref="Text.Padding"/> clear; a child text is surrounded by this layout's <see cref="Padding"/>.
    /// </summary>
    public bool FitText { get => _fitText; set => _fitText = value; }

    /// <summary>Kept clear inside the box: children anchor to the box less these, and a fitted size adds them.</summary>
    public Insets Padding { get => _padding; set => _padding = value; }

    /// <summary>
    /// False: the layout only sizes the box and offers it to the children, and something else places the
    /// object (a list that lines cards up, an animation).
    /// </summary>
    public bool Anchored { get => _anchored; set => _anchored = value; }

    protected override void Awake() => Game.Layout.Add(this);

    /// <summary>Sets the box's size as shares of the parent's box; null leaves that axis as it is.</summary>
    public Layout Share(float? width, float? height, Vector2 offset = default)
    {
        WidthShare = width;
        HeightShare = height;
        SizeOffset = offset;
        return this;
    }

    /// <summary>Sizes the box to its text (see <see cref="FitText"/>).</summary>
    public Layout Fit(Insets padding = default)
    {
        FitText = true;
        Padding = padding;
        return this;
    }

    internal bool Apply(LayoutSystem system)
    {
        var parentBox = system.InnerBox(GameObject.Parent);
        if (parentBox is not { IsFinite: true } within) return false;
        var changed = ApplySize(system, within);
        if (!Anchored || GameObject.Parent?.GetComponent<Stack>() is { IsActiveAndEnabled: true }) return changed;

        if (LayoutSystem.OwnBox(GameObject) is not { } own) return changed;
        var at = within.At(Anchor) + Offset - Transform.LocalScale * own.At(Pivot);
        if (_placedAt == at) return changed;
        _placedAt = at;
        Transform.LocalPosition = at;
        return true;
    }

    /// <summary>
    /// Whether the layout says anything about the size: a fixed size, a share, a text or a stack to fit, or
    /// a widget to size. A group without any of these takes the extent of what its children show.
    /// </summary>
    internal bool SizesItself =>
        Size != null || WidthShare != null || HeightShare != null || FitText
        || GameObject.GetComponent<Stack>() is { FitContent: true } || LayoutSystem.FirstWidget(GameObject) != null;

    private bool ApplySize(LayoutSystem system, Box within)
    {
        if (!SizesItself) return false;
        var widget = LayoutSystem.FirstWidget(GameObject);
        var size = Size ?? widget?.Size ?? Vector2.Zero;
        if (WidthShare is { } ws) size.X = within.Size.X * ws + SizeOffset.X;
        if (HeightShare is { } hs) size.Y = within.Size.Y * hs + SizeOffset.Y;

        var changed = false;
        if (FitText && FittedText() is { } text)
        {
            var own = text.GameObject == GameObject;
            var around = own ? Vector2.Zero : new Vector2(Padding.Horizontal, Padding.Vertical);
            var wrapWidth = WidthShare != null && text.Wrap ? size.X - around.X - 2 * text.Padding.X : (float?)null;
            var textSize = Measure(system, text, wrapWidth) + 2 * text.Padding;
            if (wrapWidth != null) textSize.X = size.X - around.X;
            if (!own && _textSizedTo != textSize)
            {
                _textSizedTo = textSize;
                text.Size = textSize;
                changed = true;
            }
            size = textSize + around;
        }
        if (GameObject.GetComponent<Stack>() is { IsActiveAndEnabled: true, FitContent: true } stack)
        {
            var content = stack.ContentSize() + new Vector2(Padding.Horizontal, Padding.Vertical);
            if (WidthShare == null) size.X = content.X;
            if (HeightShare == null) size.Y = content.Y;
        }

        size = Vector2.Max(size, Vector2.Zero);
        if (_sizedTo == size) return changed;
        _sizedTo = size;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Widget { IsDestroyed: false } w) w.Size = size;
        return true;
    }

    /// <summary>The size last solved: the box of an object without a widget.</summary>
    internal Vector2 SolvedSize => _sizedTo ?? Size ?? Vector2.Zero;

    private Text? FittedText()
    {
        if (GameObject.GetComponent<Text>() is { } own) return own;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GetComponent<Text>() is { } text) return text;
        return null;
    }

    private Vector2 Measure(LayoutSystem system, Text text, float? wrapWidth)
    {
        var fontSize = text.AutoSize ? text.MaxSize : text.FontSize;
        var key = new MeasuredText(text.Value, fontSize, text.Bold, wrapWidth, Vector2.Zero);
        if (_measured is { } m && m with { Size = Vector2.Zero } == key) return m.Size;
        var size = system.MeasureText(text.Value, fontSize, text.Bold, wrapWidth);
        _measured = key with { Size = size };
        return size;
    }

    private readonly record struct MeasuredText(string Value, float FontSize, bool Bold, float? WrapWidth, Vector2 Size);
}
