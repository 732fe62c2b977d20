namespace Duel.Game.Prefabs;

/// <summary>
/// The gold display in gold-display units: the icon is one unit square at scale 1 (shown at 1.1), the
/// caption and amount lines are 0.6 and 0.9 units high to its right.
/// </summary>
public static class GoldDisplayPrefab
{
    /// <summary>
    /// The screens' place for the player's gold, in the view's top left corner: its box is the icon's unit
    /// square, whose centre sits 0.8 units in from the left and 0.85 down from the top.
    /// </summary>
    public static _GoldDisplay AtTopLeft(this _GoldDisplay gold)
    {
        ArgumentNullException.ThrowIfNull(gold);
        gold.Place(Anchor.TopLeft, new Vector2(0.3f, -0.35f));
        return gold;
    }

    public static _GoldDisplay GoldDisplay(GameObject parent, bool showOpp = false, bool withRank = true)
    {
        var obj = parent.CreateChild(showOpp ? "GoldDisplayOpp" : "GoldDisplay");
        var icon = obj.CreateChild("IconGold");
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Art.IconGold;
        iconImage.Size = Vector2.One;

        Text Line(string name, Vector2 at, float height, Color color)
        {
            var text = obj.CreateChild(name).AddComponent<Text>();
            text.Transform.LocalPosition = at;
            text.Size = new Vector2(5, height);
            text.FontSize = height;
            text.Alignment = TextAlignment.MiddleLeft;
            text.Color = color;
            text.Outline = new Color(0, 0, 0, 0.7f);
            return text;
        }

        var display = obj.AddComponent<_GoldDisplay>();
        display.ShowOpp = showOpp;
        display.CharacterSpriteGold = icon;
        display.GoldDisplayText = Line("GoldDisplayText", new Vector2(3.2f, 0.45f), 0.6f, new Color(1, 0.9f, 0.5f));
        display.CharacterGoldText = Line("CharacterGoldText", new Vector2(3.2f, -0.25f), 0.9f, Color.White);
        if (withRank) display.RankText = Line("RankText", new Vector2(3.2f, -1.05f), 0.6f, new Color(0.8f, 0.8f, 1));
        return display;
    }
}
