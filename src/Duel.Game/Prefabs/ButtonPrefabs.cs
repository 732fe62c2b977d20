namespace Duel.Game.Prefabs;

/// <summary>
/// Standard buttons and the clear button of text inputs, in their parent's units: the caller gives the
/// button's size there, and the label is sized from the button's height.
/// </summary>
public static class ButtonPrefabs
{
    /// <summary>
    /// A button named <paramref name="name"/>: its image, the label as its first child "Text", and an
    /// optional "Icon" child left of the label; press and release go through <see cref="_ButtonConfig"/>
    /// and then to <paramref name="onUp"/>.
    /// </summary>
    public static _ButtonConfig Button(GameObject parent, string name, string label, Vector2 size,
        string color = "default", string? icon = null, Action? onUp = null)
    {
        var obj = parent.CreateChild(name);
        var image = obj.AddComponent<Image>();
        image.Sprite = Art.Button;
        image.Size = size;
        var text = obj.CreateChild("Text").AddComponent<Text>();
        text.Value = label;
        text.Size = size * new Vector2(icon == null ? 0.9f : 0.65f, 0.8f);
        // Clear of the rounded ends, which take more of a low button's width.
        text.Padding = new Vector2(size.Y * 0.15f, 0);
        text.FontSize = size.Y * 0.45f;
        text.AutoSize = true;
        text.MaxSize = text.FontSize;
        text.MinSize = text.FontSize * 0.4f;
        text.Bold = true;
        text.Color = Color.White;
        text.Outline = _ButtonConfig.DarkRing;
        // The letters wear the button's own colour, so the ring alone sets them apart: half as wide again as
        // the usual ring, short of filling the small letters' openings.
        text.OutlineWidth = 0.09f;
        if (icon != null)
        {
            text.Transform.LocalPosition = new Vector2(size.X * 0.12f, 0);
            var iconObj = obj.CreateChild("Icon");
            iconObj.Transform.LocalPosition = new Vector2(-size.X * 0.33f, 0);
            var iconImage = iconObj.AddComponent<Image>();
            iconImage.Sprite = icon;
            iconImage.Size = new Vector2(size.Y * 0.7f, size.Y * 0.7f);
        }
        var config = obj.AddComponent<_ButtonConfig>();
        config.ButtonColor = color;
        image.PointerDown = config.PointerDownNow;
        image.PointerUp = config.PointerUpNow;
        if (onUp != null) image.PointerUp += onUp;
        return config;
    }

    /// <summary>"ButtonClear": a round delete button of <paramref name="side"/> units that empties <paramref name="input"/>.</summary>
    public static _RemoveText ClearButton(GameObject parent, TextInput input, float side)
    {
        var obj = parent.CreateChild("ButtonClear");
        var image = obj.AddComponent<Image>();
        image.Sprite = Art.IconDelete;
        image.Size = new Vector2(side, side);
        LocalisedTooltip.For(image, Texts.Tooltip_ClearText);
        var clear = obj.AddComponent<_RemoveText>();
        clear.TxtMessage = input;
        image.PointerDown = clear.PointerDownNow;
        image.PointerUp = clear.PointerUpNow;
        return clear;
    }
}
