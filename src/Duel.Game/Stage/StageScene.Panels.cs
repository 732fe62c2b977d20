/*
 * Builds the controls of each mode into canvases and stores the objects, captions and fields on
 * _GMStage, which gets the button presses back through the callbacks passed here. The arena,
 * search, versus and result panels come from Panel and start scaled to zero, while the list, head
 * and chat canvases come from Canvas and are not hidden here. Build calls these methods once the
 * stage, the shared _ExtraCharacters and the game logic exist. Duel button captions start empty,
 * and their Text is handed to the stage to be filled.
 */
namespace Duel.Game.Stage;

// The mode panels, below the top band: each control's row is given in world units from the screen's centre.
public static partial class StageScene
{
    private static readonly Vector2 Wide = new(9.5f, 1.5f);
    private static readonly Vector2 BackSize = new(5, 1.3f);
    /// <summary>
    /// With BackSize a back button spans -9.95 to -8.65, inside the view's lower edge at -10.7, so
    /// controls above it must end higher than -8.65.
    /// </summary>
    public const float BackY = -9.3f;

    /// <summary>A standard button's caption, its first child "Text".</summary>
    private static Text Label(this _ButtonConfig button) => button.GameObject.Find("Text")!.RequireComponent<Text>();

    /// <summary>
    /// Scale zero is the hidden state: a new panel stays out of sight until its scale is set to 1.
    /// </summary>
    private static GameObject Panel(GameObject root, string name)
    {
        var panel = Canvas(root, name, PanelOrder);
        panel.Transform.LocalScale = Vector2.Zero;
        return panel;
    }

    /// <summary>
    /// The caller decides where back leads: the arena and search panels use MainMenuReturn, both
    /// versus panels VersusBack and the list ListBack.
    /// </summary>
    private static void Back(GameObject panel, Action onUp) =>
        Button(panel, "ButtonBack", panel.Game.Localised(Texts.Button_Back), new Vector2(0, BackY), BackSize, "purple", onUp);

    private static void ArenaPanel(GameObject root, _GMStage stage)
    {
        var panel = Panel(root, "CanvasUI");
        stage.CanvasUI = panel;
        // Returns the caption's Text, still empty, so that the stage can write it later. The
        // lambda captures this call's own level: button 2 is blue and calls EnterBattle(2). Level
        // 3 gets red through the catch-all arm.
        Text Level(int level, float y) =>
            Button(panel, "ButtonArena" + level, "", new Vector2(0, y), Wide, level switch { 1 => "green", 2 => "blue", _ => "red" },
                () => stage.EnterBattle(level)).Label();
        stage.TextDualSys1 = Level(1, -0.4f);
        stage.TextDualSys2 = Level(2, -2.4f);
        stage.TextDualSys3 = Level(3, -4.4f);
        var note = Label(panel, "TxtComputerNote", new Vector2(0, 1.5f), new Vector2(10, 1.4f), 0.5f);
        note.Wrap = true;
        note.Value = panel.Game.Localised(Texts.Stage_Arena_Computer_Note);
        Back(panel, stage.MainMenuReturn);
    }

    private static void SearchPanel(GameObject root, _GMStage stage)
    {
        var panel = Panel(root, "CanvasPlayerSearch");
        stage.CanvasPlayerSearch = panel;
        Title(panel, "Title", new Vector2(0, 1.6f), new Vector2(10, 1)).Value = panel.Game.Localised(Texts.Stage_Title_Search);
        stage.TextPlayerName = Input(panel, "TextPlayerName", new Vector2(0, 0), Texts.Stage_Placeholder_PlayerName, 20);
        // Enter in the name the player is typing is aimed at the search.
        stage.TextPlayerName.Submitted += _ => stage.PlayerNameSearch();
        var t = panel.Game;
        stage.ButtonPlayerSearch = Button(panel, "ButtonPlayerSearch", t.Localised(Texts.Button_Search), new Vector2(0, -2), Wide, "red", stage.PlayerNameSearch);
        stage.ButtonPlayerSearchHistory = Button(panel, "ButtonPlayerSearchHistory", t.Localised(Texts.Button_History), new Vector2(0, -4), Wide, "blue", stage.GotToHistory);
        Back(panel, stage.MainMenuReturn);
    }

    /// <summary>
    /// The picture and the TextInput sit on one object and are given the same size, so a change of
    /// size has to reach both. The placeholder arrives as a key and is translated here.
    /// </summary>
    private static TextInput Input(GameObject panel, string name, Vector2 at, string placeholderKey, int maxLength)
    {
        var obj = panel.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var field = obj.AddComponent<Image>();
        field.Sprite = Art.InputField;
        field.Size = new Vector2(9.5f, 1.3f);
        var input = obj.AddComponent<TextInput>();
        input.Size = field.Size;
        input.FontSize = 0.65f;
        input.MaxLength = maxLength;
        input.Placeholder = panel.Game.Localised(placeholderKey);
        return input;
    }

    private static void VersusPanels(GameObject root, _GMStage stage)
    {
        var panel = Panel(root, "CanvasDualRequest");
        stage.CanvasDualRequest = panel;
        Title(panel, "Title", new Vector2(0, -0.9f), new Vector2(10, 0.9f)).Value = panel.Game.Localised(Texts.Stage_Title_Stake);
        stage.TxtMessage = Input(panel, "TxtMessage", new Vector2(0, -2.2f), Texts.Stage_Placeholder_Message, 120);
        // The longer placeholder fits the field at a smaller size.
        stage.TxtMessage.FontSize = 0.5f;
        // Rows are 1.6 apart and 1.3 high, which leaves gaps of 0.3; the third ends at -7.65, one
        // unit above the back button.
        Text Stake(int level, float y) =>
            Button(panel, "ButtonStake" + level, "", new Vector2(0, y), new Vector2(9.5f, 1.3f), level switch { 1 => "green", 2 => "blue", _ => "red" },
                () => stage.EnterBattleVsReal(level)).Label();
        stage.TextDualRequest1 = Stake(1, -3.8f);
        stage.TextDualRequest2 = Stake(2, -5.4f);
        stage.TextDualRequest3 = Stake(3, -7.0f);
        Back(panel, stage.VersusBack);

        var refused = Panel(root, "CanvasDualRequstBack");
        stage.CanvasDualRequstBack = refused;
        var note = Label(refused, "TextNoPlayerDuels", new Vector2(0, -4), new Vector2(10, 2), 0.6f);
        note.Wrap = true;
        note.Value = refused.Game.Localised(Texts.Stage_Message_NoPlayerDuels);
        Back(refused, stage.VersusBack);
    }

    private static void ResultPanel(GameObject root, _GMStage stage, _ExtraCharacters extra)
    {
        var panel = Panel(root, "CanvasResult");
        stage.CanvasResult = panel;
        var t = panel.Game;
        stage.ButtonResultDualAgain = Button(panel, "ButtonResultDualAgain", t.Localised(Texts.Button_DuelAgain), new Vector2(0, -7.2f), Wide, "red", stage.DualAgainButton);
        // Back returns nothing, whereas the stage needs this button and its caption, and the row
        // is Wide like the one above it.
        var back = Button(panel, "ButtonResultMainMenu", t.Localised(Texts.Button_Back), new Vector2(0, BackY), Wide, "purple", stage.BackToDualMenuButton);
        stage.ButtonResultMainMenu = back;
        stage.txtBackResult = back.Label();

        // The challenger's head on the request result screens, over the top band's message.
        var head = CardPrefabs.ProfileCard(Canvas(root, "CanvasHead", PanelOrder), "CharacterHeadOnly", extra, withMain: false).WithoutDuelButton();
        head.Transform.LocalPosition = new Vector2(0, -3.3f);
        head.Transform.SetScale(0.7f);
        // The head's canvas hangs from the root, so the result panel's zero scale does not hide
        // it; it has to be shown and hidden on its own.
        stage.CharacterHeadOnly = head;
    }

    /// <summary>The list is drawn at this scale: 670 list units are 9.7 world units.</summary>
    public const float ListScale = 0.0145f;

    private static void ListPanel(GameObject root, _GMStage stage, _ExtraCharacters extra)
    {
        var container = Canvas(root, "CharacterList", PanelOrder);
        stage.CharacterListTransform = container.Transform;
        var holder = container.CreateChild("ListHolder");
        holder.Transform.LocalPosition = new Vector2(0, -3.45f);
        // What lies under the holder is measured in list units, while the spinner and the back
        // button are children of the unscaled container and keep world units.
        holder.Transform.SetScale(ListScale);
        var list = CardPrefabs.ContentList(holder, extra, stage);
        // The height is in list units: 700 x 0.0145 is 10.15 world units. Centred on the holder's
        // -3.45, that reaches from about 1.6 down to -8.5, just above the back button's top edge.
        list.ScrollRectObj!.Size = new Vector2(CardPrefabs.ListViewport.X, 700);
        stage.ContentList = list;
        var spinner = CardPrefabs.Picture(container, "LoadSpinner", Art.Spinner, new Vector2(ScreenView.Side - 0.9f, 1.6f), new Vector2(0.9f, 0.9f));
        stage.LoadSpinner = spinner;
        Back(container, stage.ListBack);
    }

    private static void Chat(GameObject root, _GMStage stage, _GameLogic logic)
    {
        var chat = Canvas(root, "CanvasChat", ChatOrder);
        stage.CanvasChat = chat.Transform;
        var container = chat.CreateChild("ChatContainer");
        stage.ChatContainer = container.Transform;
        // Made before the bubbles, because both are given this same emoji object.
        var emoji = ChatPrefabs.Emoji(root);
        var player = ChatPrefabs.Bubble(container, "ChatPlayer", false, emoji, null);
        player.Transform.LocalPosition = new Vector2(-3.1f, -1.2f);
        player.Transform.SetScale(0.4f);
        var opponent = ChatPrefabs.Bubble(container, "ChatChallenger", true, emoji, null);
        opponent.Transform.LocalPosition = new Vector2(3.1f, -1.2f);
        opponent.Transform.SetScale(0.4f);
        var engineHolder = root.CreateChild("CanvasEmoji");
        stage.CanvasEmoji = engineHolder.Transform;
        var engine = ChatPrefabs.ChatEngine(engineHolder, logic);
        // Pairing comes last, as it needs the engine and both bubbles.
        ChatPrefabs.Pair(engine, player, opponent);
        stage.CanvasChatEngine = engine;
    }
}
