/*
 * Builds the player-side panels of the character screen and wires their controls. Each panel
 * method gets its canvas and an inner view from FullPanel, stores the canvas on _GMCharacter,
 * fills the view, and hands the gm the images, captions and inputs it needs afterwards. Nothing is
 * fetched or decided here: presses go to gm methods, or to an _IAP component placed on the view.
 * Labels are looked up through root.Game once, as the panel is built. Every panel has one button
 * on gm.BackNow, so leaving a panel is decided in that one method.
 */
namespace Duel.Game.Character;

// The player's panels, each in world units inside its "View": main, carousel, upgrade, leaderboard, name, referral.
public static partial class CharacterScene
{
    /// <summary>
    /// Centres of the two button columns, mirrored about x = 0 so that a left and a right button in
    /// the same row balance.
    /// </summary>
    private const float LeftX = -2.9f, RightX = 2.9f;

    /// <summary>
    /// Lays out the panel from top to bottom by fixed positions. The paired rows sit at y -2.4,
    /// -4.0 and -5.6, a step of 1.6, with the request toggle 1.5 below them at -7.1. A new row
    /// therefore means moving the ones beneath it by hand.
    /// </summary>
    private static void MainPanel(GameObject root, _GMCharacter gm, _GameLogic logic, _LoaderScreen loader)
    {
        var t = root.Game;
        gm.CanvasMain = FullPanel(root, "CanvasMain", out var view);

        // The aztec picture is only the starting image. The three gm fields set below all lead to
        // this one object, so if the figure is ever rebuilt they must be reassigned together.
        var figure = Lightning(CardPrefabs.Picture(view, "SpriteRenderCharacter", Art.FighterNormal("aztec"), new Vector2(-2.8f, 1.7f), new Vector2(4, 6.2f)));
        gm.trnCharacterMain = figure.Transform;
        gm.imgCharacterMain = figure;
        gm.LightningMain = figure.GetComponent<Effect>();

        // The photo is read-only here and gets no camera; the editable one is built in NamePanel.
        gm.ImageUploadMain = AlbumPrefabs.ImageUpload(view, "ImageUpload", 3.2f, isReadOnly: true, isNotNameChange: true, logic: logic, loader: loader);
        gm.ImageUploadMain.Transform.LocalPosition = new Vector2(2.9f, 2.6f);
        // Beneath the photo, beside the figure: the album and the leaderboard.
        var small = new Vector2(Half.X, 1.1f);
        // These two buttons are 1.1 high and 1.3 apart (0.35 to -0.95), which leaves a gap of 0.2
        // between them.
        Button(view, "ButtonAlbum", t.Localised(Texts.Character_Button_Album), new Vector2(RightX, 0.35f), small, "blue", gm.PhotoAlbum);
        Button(view, "ButtonLeaderboard", t.Localised(Texts.Menu_Button_Leaderboard), new Vector2(RightX, -0.95f), small, "blue", gm.GetStats);

        Button(view, "ButtonChangeCharacter", t.Localised(Texts.Menu_Button_ChangeCharacter), new Vector2(LeftX, -2.4f), Half, "purple", gm.CharacterChange);
        Button(view, "ButtonUpgrade", t.Localised(Texts.Character_Button_Upgrade), new Vector2(RightX, -2.4f), Half, "purple", gm.UpgradeCharacter);
        Button(view, "ButtonChangeName", t.Localised(Texts.Character_Button_ChangeName), new Vector2(LeftX, -4.0f), Half, "blue", gm.ChangeName);
        Button(view, "ButtonGetGold", t.Localised(Texts.Character_Button_GetGold), new Vector2(RightX, -4.0f), Half, "green", gm.ShowAdForGold);
        // This component belongs to this view alone; LeaderboardPanel adds another. Its loader is
        // set before the button below is wired to it, so a press finds it in place.
        var iap = view.AddComponent<_IAP>();
        iap.LoaderScreen = loader;
        Button(view, "ButtonMyPrizes", t.Localised(Texts.Character_Button_MyPrizes), new Vector2(LeftX, -5.6f), Half, "green", iap.BuyProduct4);
        // The lambda reads StatsChar at the moment of the press, so it may be assigned after this
        // panel is built. While it is null the press does nothing.
        Button(view, "ButtonStats", t.Localised(Texts.Character_Button_Stats), new Vector2(RightX, -5.6f), Half, "blue", () => gm.StatsChar?.OpenStats());

        var toggle = view.CreateChild("ButtonRejectDuel");
        toggle.Transform.LocalPosition = new Vector2(0, -7.1f);
        // The backing image takes the press for the whole row, not just for the checkbox. It is
        // 8.4 wide, so it runs from -4.2 to 4.2; the checkbox covers -3.95 to -3.05 and the label
        // -2.8 to 3.8, both inside it.
        var hit = toggle.AddComponent<Image>();
        hit.Sprite = Art.Panel;
        hit.Size = new Vector2(8.4f, 1.2f);
        hit.Color = new Color(0.1f, 0.1f, 0.15f, 0.7f);
        hit.PointerUp = gm.AllowDualRequestToggle;
        var check = CardPrefabs.Picture(toggle, "Checkbox", Art.CheckboxOn, new Vector2(-3.5f, 0), new Vector2(0.9f, 0.9f));
        gm.imgRequestCheck = check;
        var label = Caption(toggle, "Label", new Vector2(0.5f, 0), new Vector2(6.6f, 0.9f), 0.55f);
        label.Alignment = TextAlignment.MiddleLeft;
        label.Value = t.Localised(Texts.Character_Toggle_Requests);
        gm.trnButtonRejectDuel = toggle.Transform;

        Button(view, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(0, BackY), Wide, "gray", gm.BackNow);
    }

    /// <summary>
    /// The photo album in album mode: its six slots, its own camera and the chat engine that uploads what the
    /// camera takes. The album finds the camera below the view and the engine below the panel.
    /// </summary>
    private static void AlbumPanel(GameObject root, _GMCharacter gm, _GameLogic logic, _LoaderScreen loader)
    {
        var t = root.Game;
        gm.CanvasAlbum = FullPanel(root, "CanvasAlbum", out var view);
        // Its camera view lives in the panel (where the album finds it) and must cover the player strip too.
        gm.CanvasAlbum.RequireComponent<Canvas>().Order = PlayerOrder + 1;
        Title(view, t.Localised(Texts.Character_Button_Album), 4.2f);
        var info = Caption(view, "txtInfo", new Vector2(0, 2.9f), new Vector2(10.5f, 1.4f), 0.5f);
        info.Wrap = true;
        info.Value = t.Localised(Texts.Character_Album_Info);
        // The engine hangs below the canvas and the camera below the view, so neither finds the
        // other by its place in the tree; the camera is given the engine explicitly.
        var engine = ChatPrefabs.ChatEngine(gm.CanvasAlbum, logic, loader);
        var camera = AlbumPrefabs.MobileCam(view, CameraOrder);
        camera.CanvasChatEngine = engine;
        gm.AlbumCam = camera;
        var slots = view.CreateChild("Slots");
        slots.Transform.LocalPosition = new Vector2(0, 1.0f);
        // Engine and camera already exist at this point. Keep that order, because the album finds
        // both by searching the panel.
        AlbumPrefabs.PhotoStore(slots, 1.6f, photoWork: true);
        Button(view, "ButtonCamera", t.Localised(Texts.Character_Button_AlbumCamera), new Vector2(0, -1.4f), Wide, "green", gm.PhotoStoreWork);
        Button(view, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(0, BackY), Wide, "gray", gm.BackNow);
        // The camera view is drawn over the panel's controls.
        camera.GameObject.SetParent(null);
        // Attaching again makes the camera the last child of the view. It was created before the
        // slots and buttons, so without the detour it would stay behind them; add new controls
        // above this pair of calls.
        camera.GameObject.SetParent(view);
    }

    private static void CarouselPanel(GameObject root, _GMCharacter gm, _ExtraCharacters extra)
    {
        var t = root.Game;
        gm.CanvasCharacterChange = FullPanel(root, "CanvasCharacterChange", out var view);
        // The gold counter stays up beside a price: the title moves right, clear of its rank line.
        var title = Title(view, t.Localised(Texts.Character_Title_Change), 8.7f);
        title.Transform.LocalPosition = new Vector2(1.5f, 8.7f);
        // Only the width changes and the height from Title is kept. Centred on 1.5, a width of 8.2
        // spans -2.6 to 5.6.
        title.Size = new Vector2(8.2f, title.Size.Y);
        // With its small figure, so that the card names the type.
        var card = CardPrefabs.ProfileCard(view, "CharacterProfileCarousel", extra, withMain: true);
        card.Transform.LocalPosition = new Vector2(0, 6.0f);
        card.Transform.SetScale(0.85f);
        NoDuel(card);
        gm.CharacterProfileCarousel = card;

        // At 5 wide and centred on 0.7, the figure covers -1.8 to 3.2. The arrows at -4.9 and 4.9
        // are 1.7 wide, so their inner edges at -4.05 and 4.05 stay clear of it.
        var figure = Lightning(CardPrefabs.Picture(view, "CarouselCharacter", Art.FighterNormal("aztec"), new Vector2(0.7f, 0.2f), new Vector2(5, 7.6f)));
        gm.trnCharacterCarousel = figure.Transform;
        gm.imgCharacterCarousel = figure;
        gm.LightningSelect = figure.GetComponent<Effect>();
        // Both values are plain numbers given to the gm, not read from the figure, so moving the
        // figure above does not change them.
        gm.fCarouselX = 0;
        gm.fCarouselGladiatorX = 0.8f;

        gm.ButtonPrevious = Arrow(view, "ButtonPrevious", Art.IconArrowLeft, new Vector2(-4.9f, 0.2f), gm.CarouselPrevious);
        gm.ButtonNext = Arrow(view, "ButtonNext", Art.IconArrowRight, new Vector2(4.9f, 0.2f), gm.CarouselNext);
        // The arrows show no text, so the tooltip is what names them. It attaches to the Image on
        // the button's own object, which must exist.
        LocalisedTooltip.For(gm.ButtonPrevious.GameObject.RequireComponent<Image>(), Texts.Tooltip_PreviousFighter);
        LocalisedTooltip.For(gm.ButtonNext.GameObject.RequireComponent<Image>(), Texts.Tooltip_NextFighter);
        // Built with an empty label: the gm receives the text component itself and supplies the
        // words. The child is looked up by the name "Text", so renaming it in the button prefab
        // breaks the building of this panel.
        var select = Button(view, "ButtonSelect", "", new Vector2(0, -5.4f), new Vector2(9, 1.5f), "green", gm.SelectCharacterPressed);
        gm.ButtonSelect = select;
        gm.txtSelect = select.GameObject.Find("Text")!.RequireComponent<Text>();
        Button(view, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(0, BackY), Wide, "gray", gm.BackNow);
    }

    /// <summary>
    /// Makes a square button holding only an icon. It starts from the general button, which has an
    /// icon and a text child, then adjusts both; the icon at 1.1 inside 1.7 leaves a margin of 0.3
    /// on each side.
    /// </summary>
    private static _ButtonConfig Arrow(GameObject parent, string name, string icon, Vector2 at, Action onUp)
    {
        var button = ButtonPrefabs.Button(parent, name, "", new Vector2(1.7f, 1.7f), "purple", icon: icon, onUp: onUp);
        button.Transform.LocalPosition = at;
        // The arrow alone: centred in the round control.
        var iconObj = button.GameObject.Find("Icon")!;
        iconObj.Transform.LocalPosition = Vector2.Zero;
        iconObj.RequireComponent<Image>().Size = new Vector2(1.1f, 1.1f);
        // Scaling to zero hides the text but keeps the child, so a lookup by name still finds it.
        button.GameObject.Find("Text")!.Transform.LocalScale = Vector2.Zero;
        return button;
    }

    /// <summary>
    /// Two blocks of the same shape, health and then attack: label on the left, cost on the right,
    /// button 1.4 below. The second block repeats the first 3.4 lower. The cost captions are left
    /// without a value here and are handed to the gm.
    /// </summary>
    private static void UpgradePanel(GameObject root, _GMCharacter gm)
    {
        var t = root.Game;
        gm.CanvasUpgrade = FullPanel(root, "CanvasUpgrade", out var view);
        Title(view, t.Localised(Texts.Character_Title_Upgrade), 4.2f);

        Caption(view, "txtHealth", new Vector2(-3.1f, 2.4f), new Vector2(5, 0.8f), 0.6f).Value = t.Localised(Texts.Character_Label_Health);
        gm.txtUpgradeHealthCost = Caption(view, "txtUpgradeHealthCost", new Vector2(2.9f, 2.4f), new Vector2(5, 0.8f), 0.6f);
        gm.txtUpgradeHealthCost.Color = new Color(1, 0.9f, 0.5f);
        gm.ButtonUpgradeHealth = Button(view, "ButtonUpgradeHealth", t.Localised(Texts.Character_Button_UpgradeHealth), new Vector2(0, 1.0f), Wide, "red", gm.UpgradeHealthPressed);

        Caption(view, "txtAttack", new Vector2(-3.1f, -1.0f), new Vector2(5, 0.8f), 0.6f).Value = t.Localised(Texts.Character_Label_Attack);
        // In the gm's member names HP goes with attack, not health: this cost and the button below
        // belong to the attack label.
        gm.txtUpgradeHPCost = Caption(view, "txtUpgradeHPCost", new Vector2(2.9f, -1.0f), new Vector2(5, 0.8f), 0.6f);
        gm.txtUpgradeHPCost.Color = new Color(1, 0.9f, 0.5f);
        gm.ButtonUpgradeHP = Button(view, "ButtonUpgradeHP", t.Localised(Texts.Character_Button_UpgradeAttack), new Vector2(0, -2.4f), Wide, "red", gm.UpgradeHPPressed);

        Button(view, "ButtonGetGold", t.Localised(Texts.Character_Button_GetGold), new Vector2(0, -5.2f), Wide, "green", gm.ShowAdForGold);
        Button(view, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(0, BackY), Wide, "gray", gm.BackNow);
    }

    /// <summary>
    /// Both lists are opened through this view's own _IAP component, not through the gm; only the
    /// back button goes there.
    /// </summary>
    private static void LeaderboardPanel(GameObject root, _GMCharacter gm, _LoaderScreen loader)
    {
        var t = root.Game;
        gm.CanvasLeaderboard = FullPanel(root, "CanvasLeaderboard", out var view);
        Title(view, t.Localised(Texts.Character_Title_Leaderboard), 4.2f);
        var iap = view.AddComponent<_IAP>();
        iap.LoaderScreen = loader;
        Button(view, "ButtonPrizeWinners", t.Localised(Texts.Leaderboard_Button_Winners), new Vector2(0, 2.0f), Wide, "green", iap.PrizeWinners);
        Button(view, "ButtonGoldLeaders", t.Localised(Texts.Leaderboard_Button_Gold), new Vector2(0, 0.2f), Wide, "blue", iap.GoldLeaders);
        Button(view, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(0, BackY), Wide, "gray", gm.BackNow);
    }

    private static void NamePanel(GameObject root, _GMCharacter gm, _GameLogic logic, _LoaderScreen loader, _MobileCam camera)
    {
        var t = root.Game;
        gm.CanvasName = FullPanel(root, "CanvasName", out var view);
        Title(view, t.Localised(Texts.Character_Title_Name), 4.2f);
        gm.txtName = Caption(view, "txtName", new Vector2(0, 3.0f), new Vector2(11, 0.9f), 0.7f);
        gm.txtName.Color = new Color(1, 0.9f, 0.5f);
        gm.InputName = Input(view, "InputName", t.Localised(Texts.Character_Placeholder_Name), new Vector2(-0.6f, 1.6f), 20);
        // Submitting the field and pressing the save button end in the same method. The submitted
        // text is dropped, so the gm has to take the name from InputName.
        gm.InputName.Submitted += _ => gm.ChangeNameNow();

        // Unlike the main panel's photo this one can be changed, so it needs the camera, which the
        // caller passes in.
        gm.ImageUploadName = AlbumPrefabs.ImageUpload(view, "ImageUpload", 3.2f, isReadOnly: false, isNotNameChange: false,
            logic: logic, camera: camera, loader: loader);
        gm.ImageUploadName.Transform.LocalPosition = new Vector2(0, -1.6f);
        gm.ImageUploadName.ShowImage();

        Button(view, "ButtonSaveName", t.Localised(Texts.Character_Button_SaveName), new Vector2(0, -6.0f), Wide, "green", gm.ChangeNameNow);
        Button(view, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(0, BackY), Wide, "gray", gm.BackNow);
    }

    /// <summary>
    /// The message caption is created empty and handed to the gm. Submitting the field and pressing
    /// send share ReferNameNow, while Skip takes the ordinary way back and sends nothing from here.
    /// </summary>
    private static void ReferralPanel(GameObject root, _GMCharacter gm)
    {
        var t = root.Game;
        gm.CanvasReferral = FullPanel(root, "CanvasReferral", out var view);
        Title(view, t.Localised(Texts.Character_Title_Referral), 4.2f);
        gm.txtReferMessage = Caption(view, "txtReferMessage", new Vector2(0, 2.6f), new Vector2(11, 1.6f), 0.5f, wrap: true);
        gm.InputRefer = Input(view, "InputRefer", t.Localised(Texts.Character_Placeholder_Referrer), new Vector2(-0.6f, 0.6f), 20);
        gm.InputRefer.Submitted += _ => gm.ReferNameNow();
        Button(view, "ButtonSendReferral", t.Localised(Texts.Character_Button_SendReferral), new Vector2(0, -1.3f), Wide, "green", gm.ReferNameNow);
        Button(view, "ButtonSkip", t.Localised(Texts.Character_Button_Skip), new Vector2(0, BackY), Wide, "gray", gm.BackNow);
    }
}
