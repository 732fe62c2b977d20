namespace Duel.Game.Prefabs;

/// <summary>
/// The statistics card, a canvas shown at scale 1, so it is built in world units: a 9 x 9.4 panel with
/// the type label, rank, gold, duels, victories, defeats and the three move shares, and a close button
/// that shows the statistics icon while the card shows itself for a moment.
/// </summary>
public static class StatsCardPrefab
{
    public const int CanvasOrder = 60;

    private static readonly Vector2 PanelSize = new(9, 9.4f);

    public static _StatsChar StatsCard(GameObject parent, string name = "CanvasStats")
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<Canvas>().Order = CanvasOrder;
        var stats = obj.AddComponent<_StatsChar>();
        stats.AU = obj.AddComponent<AudioSource>();
        stats.ClipButton = obj.Game.Audio.Clip(Sounds.Button);
        stats.SpriteStats = Art.IconStats;

        // Whoever shows the card places it; its box is the panel, less the rim, for the close button.
        var box = obj.AddComponent<Layout>();
        box.Anchored = false;
        box.Size = PanelSize;
        box.Padding = Insets.All(0.4f);
        var panel = CardPrefabs.Picture(obj, "Panel", Art.PanelMessage, Vector2.Zero, PanelSize, keepAspect: false);
        panel.Color = new Color(0.12f, 0.1f, 0.2f, 0.95f);
        panel.PointerDown = stats.PressStats;
        panel.PointerUp = stats.CloseStats;

        Text Line(string field, float y, float size = 0.6f) =>
            CardPrefabs.Label(obj, field, new Vector2(0, y), new Vector2(8, size * 1.2f), size, TextAlignment.MiddleCenter);
        stats.TxtType = Line("TxtType", 3.7f, 0.8f);
        stats.TxtType.Bold = true;
        // The title carries the owner's name: it keeps clear of the close button in the corner, and a long
        // name shrinks to fit rather than run under it.
        stats.TxtType.Size = new Vector2(PanelSize.X - 2 * 1.4f, stats.TxtType.Size.Y);
        stats.TxtType.AutoSize = true;
        stats.TxtType.MaxSize = 0.8f;
        stats.TxtType.MinSize = 0.4f;
        stats.TxtRank = Line("TxtRank", 2.6f);
        stats.TxtGold = Line("TxtGold", 1.7f);
        stats.TxtDuals = Line("TxtDuals", 0.8f);
        stats.TxtVictories = Line("TxtVictories", -0.1f);
        stats.TxtDefeats = Line("TxtDefeats", -1.0f);
        Text Share(string move, float x)
        {
            CardPrefabs.Picture(obj, "Icon_" + move, Art.MoveResting(move), new Vector2(x, -2.4f), new Vector2(1.4f, 1.4f));
            return CardPrefabs.Label(obj, "Txt_" + move, new Vector2(x, -3.6f), new Vector2(2.4f, 0.7f), 0.6f, TextAlignment.MiddleCenter);
        }
        stats.TxtRock = Share("rock", -2.8f);
        stats.TxtPaper = Share("paper", 0);
        stats.TxtScissors = Share("scissors", 2.8f);

        var close = CardPrefabs.Picture(obj, "ButtonClose", Art.IconClose, Vector2.Zero, new Vector2(1.1f, 1.1f));
        close.Place(Anchor.TopRight);
        close.PointerUp = stats.CloseStats;
        LocalisedTooltip.For(close, Texts.Tooltip_Close);
        stats.CloseButton = close;
        return stats;
    }
}
