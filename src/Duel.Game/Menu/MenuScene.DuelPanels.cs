/*
 * Builds the duel menu and the duel configuration and wires them to the menu script. DuelPanels
 * creates each button with a callback into _GMMenu and stores there the panels, texts, badges and
 * transforms that the script changes later. The arena buttons pass their level to EnterBattle, and
 * the two opponent choices pass 0 or 1 to EnterBattleReal. Badge makes the hidden counters that
 * both panels use.
 */
namespace Duel.Game.Menu;

// The duel menu and the duel configuration, in panel units.
public static partial class MenuScene
{
    /// <summary>A waiting-players badge: shown at scale 5 by the inbox, so its units are panel units / 5 (one world unit).</summary>
    private static (Transform Badge, Text Count) Badge(GameObject parent, string name, string textName, Vector2 at)
    {
        var badge = parent.CreateChild(name);
        badge.Transform.LocalPosition = at;
        var image = badge.AddComponent<Image>();
        image.Sprite = Art.Badge;
        // At the shown scale of 5 this is 17 by 4.5 panel units. The position is not affected by
        // that scale and is given in panel units.
        image.Size = new Vector2(3.4f, 0.9f);
        image.Color = new Color(0.85f, 0.2f, 0.2f);
        var count = CardPrefabs.Label(badge, textName, Vector2.Zero, new Vector2(3.2f, 0.8f), 0.5f, TextAlignment.MiddleCenter);
        count.Value = "0";
        // A long count shrinks from 0.5 down to 0.25 to stay inside the badge.
        count.AutoSize = true;
        count.MaxSize = 0.5f;
        count.MinSize = 0.25f;
        // Scale zero keeps the badge out of sight until the inbox gives it its real scale.
        badge.Transform.LocalScale = Vector2.Zero;
        return (badge.Transform, count);
    }

    private static void DuelPanels(GameObject root, _GMMenu menu)
    {
        var t = root.Game;
        var wide = new Vector2(46, 6.5f);

        var duels = FullPanel(root, "CanvasDuels");
        menu.CanvasDuels = duels;
        Title(duels, "Title", t.Localised(Texts.Menu_Title_Arena), new Vector2(0, 38));
        // Builds one arena button with its badge and returns the button's label, which starts
        // empty so that the menu can fill it in. The level is a parameter, so each callback keeps
        // its own value.
        Text Arena(int level, float y)
        {
            var button = Button(duels, "ButtonArena" + level, "", new Vector2(0, y), wide, "red", () => menu.EnterBattle(level));
            // The button's top edge is 3.25 above its centre and its right edge 23 from it, so the
            // badge sits across the top edge near the right corner.
            var (badge, count) = Badge(duels, "GroupNumber" + level, "txtGroupNumber" + level, new Vector2(19, y + 3.4f));
            switch (level)
            {
                case 1: (menu.GroupNumber1, menu.txtGroupNumber1) = (badge, count); break;
                case 2: (menu.GroupNumber2, menu.txtGroupNumber2) = (badge, count); break;
                // Level 3 falls here. A fourth level would need its own case and fields, or it
                // would replace the badge of level 3.
                default: (menu.GroupNumber3, menu.txtGroupNumber3) = (badge, count); break;
            }
            return button.GameObject.Find("Text")!.RequireComponent<Text>();
        }
        // Buttons within a group lie 8.5 apart, which leaves 2 units between buttons 6.5 tall; the
        // larger steps, such as 13 to 3, set the groups apart.
        menu.TextDualSys1 = Arena(1, 30);
        menu.TextDualSys2 = Arena(2, 21.5f);
        menu.TextDualSys3 = Arena(3, 13);
        Button(duels, "ButtonPractice", t.Localised(Texts.Menu_Button_Practice), new Vector2(0, 3), wide, "purple", menu.ButtonDualPractice);
        Button(duels, "ButtonArena", t.Localised(Texts.Menu_Button_Versus), new Vector2(0, -5.5f), wide, "purple", menu.ButtonDualPress);
        menu.trnButtonDuelFoe = Button(duels, "ButtonFoe", t.Localised(Texts.Menu_Button_Foe), new Vector2(0, -16), wide, "blue", menu.DualFriend).Transform;
        menu.trnButtonDuelNearMe = Button(duels, "ButtonNearMe", t.Localised(Texts.Menu_Button_NearMe), new Vector2(0, -24.5f), wide, "blue", menu.DualGPS).Transform;
        // Without player duels the back control takes the foe control's place; with them it goes below.
        menu.trnButtonDuelMainMenu = Button(duels, "ButtonMainMenu", t.Localised(Texts.Menu_Button_MainMenu), new Vector2(0, -16), wide, "gray", menu.MainMenu).Transform;

        var config = FullPanel(root, "CanvasDuelConfig");
        menu.CanvasDuelConfig = config;
        Title(config, "Title", t.Localised(Texts.Menu_Title_DuelConfig), new Vector2(0, 30), height: 7);
        var info = Title(config, "txtDuelConfigInfo", "", new Vector2(0, 20), height: 5);
        // The text is made by the title helper for its placing, then turned back to normal weight.
        // It stays empty until the menu writes to it.
        info.Bold = false;
        menu.txtDuelConfigInfo = info;
        (menu.GroupNumberDuelConfig, menu.txtGroupNumberDuelConfig) = Badge(config, "GroupNumberDuelConfig", "txtGroupNumberDuelConfig", new Vector2(0, 13));
        Button(config, "ButtonAnyone", t.Localised(Texts.Menu_Button_AnyOpponent), new Vector2(0, 2), wide, "red", () => menu.EnterBattleReal(0));
        Button(config, "ButtonHumanOnly", t.Localised(Texts.Menu_Button_HumanOnly), new Vector2(0, -7), wide, "purple", () => menu.EnterBattleReal(1));
        Button(config, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(0, -18), wide, "gray", menu.BackFromDuelConfig);
    }
}
