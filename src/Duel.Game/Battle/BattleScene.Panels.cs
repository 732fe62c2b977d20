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
    private const float PhotoX = 5.0f;

    private static void TopBand(GameObject root, _GMBattle battle, _GameLogic logic, _LoaderScreen loader)
    {
        var band = root.CreateChild("TopBand");
        band.Place(Anchor.TopCenter, new Vector2(0, -0.2f)).Size = TopBandSize;
        // Each name sits between its photo in the corner and the skull's column in the middle.
        battle.TextCurrentPlayerName = Label(band, "TextCurrentPlayerName", new Vector2(-2.25f, TopY), new Vector2(3.7f, 0.9f), 0.75f);
        battle.TextChallengerPlayerName = Label(band, "TextChallengerPlayerName", new Vector2(2.25f, TopY), new Vector2(3.7f, 0.9f), 0.75f);
        battle.TextCurrentPlayerName.Bold = battle.TextChallengerPlayerName.Bold = true;

        battle.ImageUploadP = AlbumPrefabs.ImageUpload(band, "ImageUploadP", 1.6f, isReadOnly: true, isNotNameChange: true, logic, loader: loader, stats: battle.CanvasStatsP);
        battle.ImageUploadP.Transform.LocalPosition = new Vector2(-PhotoX, TopY);
        battle.ImageUploadO = AlbumPrefabs.ImageUpload(band, "ImageUploadO", 1.6f, isReadOnly: true, isNotNameChange: true, logic, loader: loader, stats: battle.CanvasStatsO);
        battle.ImageUploadO.Transform.LocalPosition = new Vector2(PhotoX, TopY);

        // The move shares in a row under each side's name: a small move icon and its share.
        Text Share(string name, string move, float x)
        {
            var icon = band.CreateChild("Icon" + name).AddComponent<Image>();
            icon.Sprite = Art.MoveResting(move);
            icon.Size = new Vector2(0.7f, 0.7f);
            icon.PreserveAspect = true;
            icon.Transform.LocalPosition = new Vector2(x, SharesY);
            return Label(band, name, new Vector2(x + 0.8f, SharesY), new Vector2(0.9f, 0.6f), 0.46f, TextAlignment.MiddleLeft);
        }
        const float step = 1.75f;
        battle.TxtPlayerRock = Share("TxtPlayerRock", "rock", -5.35f);
        battle.TxtPlayerPaper = Share("TxtPlayerPaper", "paper", -5.35f + step);
        battle.TxtPlayerScissors = Share("TxtPlayerScissors", "scissors", -5.35f + 2 * step);
        battle.TxtChallengerRock = Share("TxtChallengerRock", "rock", 0.65f);
        battle.TxtChallengerPaper = Share("TxtChallengerPaper", "paper", 0.65f + step);
        battle.TxtChallengerScissors = Share("TxtChallengerScissors", "scissors", 0.65f + 2 * step);
    }

    private static void Moves(GameObject root, _GMBattle battle)
    {
        // The move buttons stand in a row on the bottom edge of the screen.
        var canvas = Canvas(root, "CanvasMoves", MovesOrder);
        canvas.Place(Anchor.BottomCenter, new Vector2(0, 0.45f)).Size = new Vector2(12, MoveButtonSide);
        var imageSide = MoveButtonSide / battle.ButtonVectorScaleNormal.X;
        Transform Button(string name, string move, string key, float x, Action enter, Action choose)
        {
            var obj = canvas.CreateChild(name);
            obj.Transform.LocalPosition = new Vector2(x, 0);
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
            return obj.Transform;
        }
        battle.btnRock = Button("btnRock", "rock", "R", -3.7f, battle.ChooseRockEnter, battle.ChooseRock);
        battle.btnPaper = Button("btnPaper", "paper", "P", 0, battle.ChoosePaperEnter, battle.ChoosePaper);
        battle.btnScissors = Button("btnScissors", "scissors", "S", 3.7f, battle.ChooseScissorsEnter, battle.ChooseScissors);
    }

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
        battle.ResultGame = Label(canvas, "ResultGame", new Vector2(0, 1.2f), new Vector2(11.4f, 2.4f), 1.7f);
        battle.ResultGame.Bold = true;
        battle.ResultGame.Color = new Color(1, 0.85f, 0.3f);
        battle.ResultPlayer = Label(canvas, "ResultPlayer", new Vector2(-3, -1.8f), new Vector2(5.6f, 3.4f), 0.8f);
        battle.ResultChallenger = Label(canvas, "ResultChallenger", new Vector2(3, -1.8f), new Vector2(5.6f, 3.4f), 0.8f);
        battle.ResultPlayer.Bold = battle.ResultChallenger.Bold = true;
    }

    // The panels of a duel that waits for its opponent: shown at 0.2, so they are built five times larger.
    private static void Waiting(GameObject root, _GMBattle battle, _ExtraCharacters extra)
    {
        var game = root.Game;
        var buttons = Canvas(root, "CanvasButtons", ButtonsOrder);
        buttons.Transform.LocalScale = Vector2.Zero;
        buttons.Transform.LocalPosition = new Vector2(0, -6.2f);
        var canvas = buttons.GetComponent<Canvas>()!;
        canvas.Enabled = false;
        battle.CanvasButtons = canvas;
        var note = Label(buttons, "TxtWaiting", new Vector2(0, 6), new Vector2(54, 6), 3.4f);
        note.Value = game.Localised(Texts.Battle_Waiting);
        var cancel = ButtonPrefabs.Button(buttons, "ButtonCancel", game.Localised(Texts.Battle_Button_Cancel), new Vector2(26, 7), "red", onUp: battle.CancelRequest);
        cancel.Transform.LocalPosition = new Vector2(0, -2);

        var group = root.CreateChild("CanvasGroupNumber");
        group.AddComponent<Canvas>().Order = ButtonsOrder;
        group.Transform.LocalPosition = new Vector2(0, 1.6f);
        group.Transform.LocalScale = Vector2.Zero;
        battle.CanvasGroupNumber = group.Transform;
        var badge = group.AddComponent<Image>();
        badge.Sprite = Art.PanelBanner;
        badge.Size = new Vector2(50, 12);
        // The banner picture's ribbon is its upper two thirds and middle four fifths across; the text keeps to it.
        var arena = Label(group, "TxtArena", new Vector2(0, 2), new Vector2(38, 6.4f), 4f);
        arena.Value = game.Localised(Texts.Battle_Waiting);

        var head = Canvas(root, "CanvasHead", HeadOrder);
        // The card shows whom the duel waits on; it opens nothing, so it has no duel button.
        var card = CardPrefabs.ProfileCard(head, "CharacterHead", extra, withMain: false).WithoutDuelButton();
        card.Transform.LocalPosition = new Vector2(0, 1.6f);
        card.Transform.SetScale(0.8f);
        battle.CharacterHead = card;
    }
}
