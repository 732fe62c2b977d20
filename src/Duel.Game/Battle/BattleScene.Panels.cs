namespace Duel.Game.Battle;

// The top band (names, photos, move shares), the move buttons, the result overlay and the waiting panels.
public static partial class BattleScene
{
    /// <summary>World side of a move button; the logic shows them at 0.22, so their images are this / 0.22 units.</summary>
    public const float MoveButtonSide = 2.7f;

    // The top band hangs from the top of the screen; its rows sit at these heights of its own box.
    private static readonly Vector2 TopBandSize = new(12, 2.6f);
    private const float TopY = 0.35f;
    private const float SharesY = -1.0f;
    private const float PhotoInset = 1.0f;
    private const float SharesInset = 0.65f;
    private const float SharesStep = 1.75f;

    private static void TopBand(GameObject root, _GMBattle battle, _GameLogic logic, _LoaderScreen loader)
    {
        var band = root.CreateChild("TopBand");
        band.Place(Anchor.TopCenter, new Vector2(0, -0.2f)).Size = TopBandSize;
        // Each name sits between its photo in the corner and the skull's column in the middle.
        battle.TextCurrentPlayerName = Label(band, "TextCurrentPlayerName", new Vector2(-2.25f, TopY), new Vector2(3.7f, 0.9f), 0.75f);
        battle.TextChallengerPlayerName = Label(band, "TextChallengerPlayerName", new Vector2(2.25f, TopY), new Vector2(3.7f, 0.9f), 0.75f);
        battle.TextCurrentPlayerName.Bold = battle.TextChallengerPlayerName.Bold = true;

        // The photos sit in the band's corners, a unit in from its ends.
        battle.ImageUploadP = AlbumPrefabs.ImageUpload(band, "ImageUploadP", 1.6f, isReadOnly: true, isNotNameChange: true, logic, loader: loader, stats: battle.CanvasStatsP);
        battle.ImageUploadP.Place(Anchor.MiddleLeft, new Vector2(PhotoInset, TopY), Anchor.Center);
        battle.ImageUploadO = AlbumPrefabs.ImageUpload(band, "ImageUploadO", 1.6f, isReadOnly: true, isNotNameChange: true, logic, loader: loader, stats: battle.CanvasStatsO);
        battle.ImageUploadO.Place(Anchor.MiddleRight, new Vector2(-PhotoInset, TopY), Anchor.Center);

        // The move shares in a row under each side's name, from the side's left end: a small move icon and its
        // share beside it.
        Text Share(string name, string move, Vector2 side, int index)
        {
            var at = new Vector2(SharesInset + index * SharesStep, SharesY);
            var icon = band.CreateChild("Icon" + name).AddComponent<Image>();
            icon.Sprite = Art.MoveResting(move);
            icon.Size = new Vector2(0.7f, 0.7f);
            icon.PreserveAspect = true;
            icon.Place(side, at, Anchor.Center);
            var share = Label(band, name, Vector2.Zero, new Vector2(0.9f, 0.6f), 0.46f, TextAlignment.MiddleLeft);
            share.Place(side, at + new Vector2(0.8f, 0), Anchor.Center);
            return share;
        }
        battle.TxtPlayerRock = Share("TxtPlayerRock", "rock", Anchor.MiddleLeft, 0);
        battle.TxtPlayerPaper = Share("TxtPlayerPaper", "paper", Anchor.MiddleLeft, 1);
        battle.TxtPlayerScissors = Share("TxtPlayerScissors", "scissors", Anchor.MiddleLeft, 2);
        battle.TxtChallengerRock = Share("TxtChallengerRock", "rock", Anchor.Center, 0);
        battle.TxtChallengerPaper = Share("TxtChallengerPaper", "paper", Anchor.Center, 1);
        battle.TxtChallengerScissors = Share("TxtChallengerScissors", "scissors", Anchor.Center, 2);
    }

    private static void Moves(GameObject root, _GMBattle battle)
    {
        // The move buttons stand in a row on the bottom edge of the screen.
        var canvas = Canvas(root, "CanvasMoves", MovesOrder);
        canvas.Place(Anchor.BottomCenter, new Vector2(0, 0.45f)).Size = new Vector2(12, MoveButtonSide);
        var imageSide = MoveButtonSide / battle.ButtonVectorScaleNormal.X;
        // The paper button in the middle, the other two a button's side and a unit's gap to either side of it.
        Transform Button(string name, string move, string key, int slot, Action enter, Action choose)
        {
            var obj = canvas.CreateChild(name);
            obj.Transform.LocalScale = battle.ButtonVectorScaleNormal;
            var ring = obj.AddComponent<Image>();
            ring.Sprite = Art.ButtonRound;
            ring.Size = new Vector2(imageSide, imageSide);
            ring.PointerDown = enter;
            ring.PointerUp = choose;
            var icon = obj.CreateChild("Icon").AddComponent<Image>();
            icon.Sprite = Art.MoveResting(move);
            icon.Size = new Vector2(imageSide, imageSide) * 0.72f;
            icon.PreserveAspect = true;
            // The keyboard letter of the move, in the button's corner.
            var letter = Label(obj, "Key", new Vector2(imageSide * 0.36f, -imageSide * 0.36f), new Vector2(imageSide * 0.3f, imageSide * 0.3f), imageSide * 0.24f);
            letter.Value = key;
            letter.Bold = true;
            ring.Place(Anchor.Center, new Vector2(slot * (MoveButtonSide + 1), 0));
            return obj.Transform;
        }
        battle.btnRock = Button("btnRock", "rock", "R", -1, battle.ChooseRockEnter, battle.ChooseRock);
        battle.btnPaper = Button("btnPaper", "paper", "P", 0, battle.ChoosePaperEnter, battle.ChoosePaper);
        battle.btnScissors = Button("btnScissors", "scissors", "S", 1, battle.ChooseScissorsEnter, battle.ChooseScissors);
    }

    // The result overlay covers the screen and is centred on it: heights of its texts from the screen's middle.
    private const float ResultBannerY = 1.2f;
    private const float ResultSidesY = -1.8f;
    private static readonly Vector2 ResultSideSize = new(5.6f, 3.4f);

    private static void Result(GameObject root, _GMBattle battle)
    {
        var canvas = Canvas(root, "CanvasResult", ResultOrder);
        canvas.Transform.LocalScale = Vector2.Zero;
        battle.CanvasResult = canvas.Transform;
        var panel = canvas.AddComponent<Image>();
        panel.Sprite = Art.White;
        panel.Size = new Vector2(40, 40);
        panel.Color = new Color(0, 0, 0, 0.75f);
        battle.PanelResult = panel;
        // The banner across the middle of the screen, above the fighters; each side's text over its own fighter.
        battle.ResultGame = Label(canvas, "ResultGame", Vector2.Zero, new Vector2(11.4f, 2.4f), 1.7f);
        battle.ResultGame.Place(Anchor.Center, new Vector2(0, ResultBannerY));
        battle.ResultGame.Bold = true;
        battle.ResultGame.Color = new Color(1, 0.85f, 0.3f);
        battle.ResultPlayer = Label(canvas, "ResultPlayer", Vector2.Zero, ResultSideSize, 0.8f);
        battle.ResultPlayer.Place(Anchor.Center, new Vector2(PlayerAt.X, ResultSidesY));
        battle.ResultChallenger = Label(canvas, "ResultChallenger", Vector2.Zero, ResultSideSize, 0.8f);
        battle.ResultChallenger.Place(Anchor.Center, new Vector2(ChallengerAt.X, ResultSidesY));
        battle.ResultPlayer.Bold = battle.ResultChallenger.Bold = true;
    }

    // The panels of a duel that waits for its opponent, shown at a fifth: the note and its cancel control are laid
    // out in world units inside the shown scale.
    private static void Waiting(GameObject root, _GMBattle battle, _ExtraCharacters extra)
    {
        var game = root.Game;
        var buttons = Canvas(root, "CanvasButtons", ButtonsOrder);
        buttons.Transform.LocalScale = Vector2.Zero;
        buttons.Transform.LocalPosition = new Vector2(0, -6.2f);
        var canvas = buttons.GetComponent<Canvas>()!;
        canvas.Enabled = false;
        battle.CanvasButtons = canvas;
        var shown = WorldUnitsPrefab.WorldUnits(buttons, "WorldUnits", _GMBattle.CanvasButtonsShown.X);
        var note = Label(shown, "TxtWaiting", new Vector2(0, 1.2f), new Vector2(10.8f, 1.2f), 0.68f);
        note.Value = game.Localised(Texts.Battle_Waiting);
        var cancel = ButtonPrefabs.Button(shown, "ButtonCancel", game.Localised(Texts.Battle_Button_Cancel), new Vector2(5.2f, 1.4f), "red", onUp: battle.CancelRequest);
        cancel.Transform.LocalPosition = new Vector2(0, -0.4f);

        var group = root.CreateChild("CanvasGroupNumber");
        group.AddComponent<Canvas>().Order = ButtonsOrder;
        group.Transform.LocalPosition = new Vector2(0, 1.6f);
        group.Transform.LocalScale = Vector2.Zero;
        battle.CanvasGroupNumber = group.Transform;
        var badge = group.AddComponent<Image>();
        badge.Sprite = Art.PanelBanner;
        badge.Size = new Vector2(50, 12);
        // The banner picture's ribbon is its upper two thirds and middle four fifths across; the text keeps to it,
        // centred on the ribbon's middle a sixth of the badge's height above the badge's.
        var arena = Label(group, "TxtArena", Vector2.Zero, new Vector2(38, 6.4f), 4f);
        arena.Place(Anchor.Center, new Vector2(0, badge.Size.Y / 6));
        arena.Value = game.Localised(Texts.Battle_Waiting);

        var head = Canvas(root, "CanvasHead", HeadOrder);
        // The card shows whom the duel waits on; it opens nothing, so it has no duel button.
        var card = CardPrefabs.ProfileCard(head, "CharacterHead", extra, withMain: false).WithoutDuelButton();
        card.Transform.LocalPosition = new Vector2(0, 1.6f);
        card.Transform.SetScale(0.8f);
        battle.CharacterHead = card;
    }
}
