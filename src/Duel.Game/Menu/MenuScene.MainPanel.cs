namespace Duel.Game.Menu;

// The main menu: the player's gold, card, fighter and photo, and the controls to every screen.
public static partial class MenuScene
{
    private static void MainPanel(GameObject root, _GMMenu menu, _ExtraCharacters extra, SettingsPanel settings)
    {
        var t = root.Game;
        var main = FullPanel(root, "CanvasMain", shown: true);
        menu.CanvasMain = main;

        // The player's part is laid out in world units inside the panel.
        var player = WorldUnitsPrefab.WorldUnits(main, "Player", PanelScale);

        var card = CardPrefabs.ProfileCard(player, "CharacterProfile", extra, withMain: false);
        card.Transform.LocalPosition = new Vector2(0, 6.35f);
        card.Transform.SetScale(0.85f);
        menu.CharacterProfile = card;
        // The player's own card offers the statistics where other players' cards offer a duel.
        card.GameObject.Find(_ContentList.DuelButtonPath)!.Transform.LocalScale = Vector2.Zero;
        var statsButton = CardPrefabs.Picture(card.GameObject, "ButtonStats", Art.IconStats, new Vector2(5.2f, -0.9f), new Vector2(1.4f, 1.4f));
        statsButton.PointerUp = () => menu.CanvasStats?.OpenStats();
        LocalisedTooltip.For(statsButton, Texts.Tooltip_Statistics);

        var figure = CardPrefabs.Picture(player, "SpriteRenderCharacter", Art.FighterNormal("aztec"), new Vector2(-2.6f, 1.5f), new Vector2(4.2f, 6.8f));
        // Shown once the player's record names the fighter.
        figure.Transform.LocalScale = Vector2.Zero;
        menu.SpriteRenderCharacter = figure.Transform;
        menu.imgCharacter = figure;

        menu.ImageUpload = AlbumPrefabs.ImageUpload(player, "ImageUpload", 3.6f, isReadOnly: false, isNotNameChange: true,
            logic: menu.GameLogic, loader: menu.LoaderScreen, stats: menu.CanvasStats);
        menu.ImageUpload.Transform.LocalPosition = new Vector2(3, 2.6f);

        // Controls, in panel units: the duel control across, then two columns.
        var wide = new Vector2(52, 8);
        var half = new Vector2(25, 6.5f);
        const float left = -13.5f, right = 13.5f;
        Button(main, "ButtonDuel", t.Localised(Texts.Menu_Button_Duel), new Vector2(0, -15), wide, "red", menu.DuelMenu);
        Button(main, "ButtonCharacter", t.Localised(Texts.Menu_Button_Character), new Vector2(left, -24), half, "purple", menu.CharacterLoad);
        Button(main, "ButtonChangeCharacter", t.Localised(Texts.Menu_Button_ChangeCharacter), new Vector2(right, -24), half, "purple", menu.ChangeCharacterType);
        Button(main, "ButtonPrizes", t.Localised(Texts.Menu_Button_Prizes), new Vector2(left, -32), half, "green", menu.PrizeLoad);
        Button(main, "ButtonLeaderboard", t.Localised(Texts.Menu_Button_Leaderboard), new Vector2(right, -32), half, "blue", menu.DualLeaderboard);
        Button(main, "ButtonSettings", t.Localised(Texts.Menu_Button_Settings), new Vector2(left, -40), half, "gray", settings.Open);
        Button(main, "ButtonTerms", t.Localised(Texts.Button_Terms), new Vector2(right, -40), half, "gray", menu.ButtonTerms);
        var merchant = Button(main, "ButtonMerchant", t.Localised(Texts.Menu_Button_Merchant), new Vector2(0, -48), half, "blue", menu.GetMerchant);
        menu.trnButtonMerchant = merchant.Transform;

        QRButton(player, menu, new Vector2(ScreenView.Side - 1.6f, -0.6f));
    }
}
