/*
 * Fills the card and statistics widgets with fixed sample players and totals. Both pages write the
 * GameState before they build their widgets, since the widgets read it as well as the values
 * passed to them. Cards shows a scaled list of five players above one compact card; Statistics
 * shows two opened cards above a block that is given no numbers here.
 */
namespace Duel.Game.Gallery;

public static partial class ShellGalleryPages
{
    /// <summary>The list is drawn at this scale and made tall enough for five cards (1115 list units).</summary>
    private const float ListScale = 0.0145f;

    private static void Cards(GameObject root)
    {
        var state = State(root);
        // This matches the id of the third sample row, so the list holds the player's own card
        // among the others.
        state.PlayerID = 3;
        state.PlayerAllowP2P = true;
        var ui = Canvas(root, "Cards");
        var extra = FighterPrefabs.ExtraCharacters(ui);
        var holder = ui.CreateChild("ListHolder");
        holder.Transform.LocalPosition = new Vector2(0, 0.95f);
        holder.Transform.SetScale(ListScale);
        var list = CardPrefabs.ContentList(holder, extra);
        // At ListScale the 1120 units come to 16.24 world units, just over the 1115 that five
        // cards take.
        list.ScrollRectObj!.Size = new Vector2(CardPrefabs.ListViewport.X, 1120);
        (long Id, string Type, string Name, int Health, int Attack, bool Online, long Rank, string Gold)[] players =
        [
            (11, "samurai", "Kenji", 16, 6, true, 1, "48200"),
            (12, "warlord", "Temujin", 12, 5, false, 2, "31000"),
            (3, "geisha", "Me", 8, 3, true, 3, "9000"),
            (14, "pirate", "", 4, 2, false, 4, ""),
            (15, "maori", "Aroha", 1, 1, true, 5, "120"),
        ];
        // The list is reset to the number of rows before the rows are set one after another. The
        // samples run from health 16 down to 1 and include an empty name and an empty gold value.
        list.ResetList(players.Length);
        foreach (var p in players) list.SetItem(p.Id, p.Type, p.Name, p.Health, p.Attack, p.Online, true, p.Rank, p.Gold);

        var simple = CardPrefabs.SimpleCard(ui, "Simple", extra);
        simple.Transform.SetScale(1.1f);
        simple.Place(Anchor.BottomCenter, new Vector2(0, 0.5f));
        simple.InitCharacter("chef", "Prize duel", "9", "4");
    }

    private static void Statistics(GameObject root)
    {
        var state = State(root);
        state.BattlePrizeGameTypePrev = "";
        // The totals agree with each other, 25 + 17 = 42 and 45 + 30 + 25 = 100, and the human
        // card below repeats them as text. Change both places together.
        state.PlayerBattleTotal = 42;
        state.PlayerBattleWinTotal = 25;
        state.PlayerBattleLossTotal = 17;
        (state.PlayerRockPercent, state.PlayerPaperPercent, state.PlayerScissorsPercent) = (45, 30, 25);

        var human = StatsCardPrefab.StatsCard(root, "Human");
        human.Transform.LocalPosition = new Vector2(0, 4.5f);
        human.Transform.SetScale(0.85f);
        human.SetStat(false, "12", "5400", "42", "25", "17", "45%", "30%", "25%");
        human.OpenStats();

        var computer = StatsCardPrefab.StatsCard(root, "Computer");
        computer.Transform.LocalPosition = new Vector2(0, -3.6f);
        computer.Transform.SetScale(0.85f);
        computer.SetStat(true, "3", "800", "90", "60", "30", "34%", "33%", "33%");
        computer.OpenStats();

        var ui = Canvas(root, "Block");
        var block = CardPrefabs.StatsBlock(ui);
        block.Transform.SetScale(0.9f);
        block.Place(Anchor.BottomCenter, new Vector2(0, 0.5f));
    }
}
