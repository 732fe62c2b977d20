namespace Duel.Game.Widgets;

/// <summary>
/// The standard button: grows slightly while pressed, clicks on release, takes a colour by name and can
/// be made inactive (grey, ignoring presses). Whether the action behind it runs is its caller's choice.
/// </summary>
public sealed class _ButtonConfig : ReadyOnFirstUse
{
    public const float MaxScaleOnPress = 0.02f;

    /// <summary>"purple", "red", "blue", "green", "gray", "default" (keep the scene's colours) or anything else for white.</summary>
    public string ButtonColor = "default";

    public float ScaleOnPress = 0.01f;

    public bool MakeInactiveAfterPress;

    public bool InactiveButton;

    /// <summary>A flag callers set and test to ignore presses.</summary>
    public bool Disable;

    public Image? oImage;

    public Text? oText;

    public Widget? SRIcon;

    public Vector2 VectorScaleNormal;

    public Vector2 VectorScalePress;

    public Color oPurple = new(0.5f, 0.2f, 0.5f, 1);
    public Color oRed = new(1, 0, 0, 1);
    public Color oBlue = new(0, 0, 1, 1);
    public Color oGreen = new(0, 1, 0, 1);
    public Color oGray = new(0.7f, 0.7f, 0.7f, 1);
    public Color oGrayInactive = new(0.2f, 0.2f, 0.2f, 1);

    /// <summary>The label's ring on light colours.</summary>
    public static readonly Color DarkRing = new(0.05f, 0.02f, 0.08f, 1);

    protected override void SetUp()
    {
        ScaleOnPress = Math.Min(ScaleOnPress, MaxScaleOnPress);
        VectorScaleNormal = Transform.LocalScale;
        VectorScalePress = VectorScaleNormal + new Vector2(ScaleOnPress, ScaleOnPress);
        oImage ??= GetComponent<Image>();
        if (oText == null && GameObject.Children.Count > 0) oText = GameObject.Children[0].GetComponent<Text>();
        SRIcon ??= FindIcon();
        BuildColor();
    }

    public void BuildColor()
    {
        EnsureReady();
        if (InactiveButton) ButtonColor = "gray";
        Color? color = ButtonColor switch
        {
            "purple" => oPurple,
            "red" => oRed,
            "blue" => oBlue,
            "green" => oGreen,
            "gray" => oGray,
            "default" => null,
            _ => Color.White,
        };
        if (color is { } c) Paint(c);
        TintIcon();
    }

    public void PointerDownNow()
    {
        EnsureReady();
        if (InactiveButton) return;
        Transform.LocalScale = VectorScalePress;
    }

    public void PointerUpNow()
    {
        EnsureReady();
        if (InactiveButton) return;
        _SoundStuff.ButtonClickSound(Game);
        Transform.LocalScale = VectorScaleNormal;
        if (!MakeInactiveAfterPress) return;
        InactiveButton = true;
        Paint(oGray);
        TintIcon();
    }

    public void MakeInactive()
    {
        EnsureReady();
        InactiveButton = true;
        Transform.LocalScale = VectorScaleNormal;
        Paint(oGrayInactive);
        TintIcon();
    }

    public void MakeActive()
    {
        EnsureReady();
        InactiveButton = false;
        Transform.LocalScale = VectorScaleNormal;
        BuildColor();
    }

    private void Paint(Color color)
    {
        if (oImage != null) oImage.Color = color;
        if (oText == null) return;
        oText.Color = color;
        // The label wears the button's own colour, so its letters stand out from the button only by
        // their ring: dark on light colours, white on dark ones.
        if (oText.Outline != null) oText.Outline = RingAgainst(color);
    }

    /// <summary>The label's outline on a colour: near-black on light colours, white on dark ones and on red.</summary>
    private static Color RingAgainst(Color color)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        var luminance = 0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);
        // Above the point of equal contrast (about 0.18), so that pure red, a thin ring's worst case, gets white.
        return luminance > 0.3f ? DarkRing : Color.White;
    }

    private void TintIcon()
    {
        if (SRIcon != null && oImage != null) SRIcon.Color = oImage.Color;
    }

    // The icon is a picture among the children other than the label's text.
    private Widget? FindIcon()
    {
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<Text>() != null) continue;
            if (child.GetComponentInChildren<Image>() is { } image) return image;
            if (child.GetComponentInChildren<SpriteRenderer>() is { } sprite) return sprite;
        }
        return null;
    }
}
