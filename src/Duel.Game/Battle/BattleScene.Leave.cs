namespace Duel.Game.Battle;

// The question before leaving a running duel: a shade over the screen and a box with its title, what leaving
// means, and the stay and leave buttons side by side on the box's bottom edge. Shown at scale 1, so it is
// built in world units.
public static partial class BattleScene
{
    /// <summary>Over the chat and the emoji picker, under the message panel.</summary>
    public const int LeaveOrder = 60;

    private static readonly Vector2 LeaveBoxSize = new(10.4f, 9.2f);
    private static readonly Vector2 LeaveButtonSize = new(4.2f, 1.3f);

    private static void LeaveQuestion(GameObject root, _GMBattle battle)
    {
        var game = root.Game;
        var canvas = Canvas(root, "CanvasLeave", LeaveOrder);
        canvas.GetComponent<Canvas>()!.BlocksInput = true;
        var shade = canvas.CreateChild("Shade").AddComponent<Image>();
        shade.Sprite = Art.White;
        shade.Size = new Vector2(40, 40);
        shade.Color = new Color(0, 0, 0, 0.55f);
        var panel = canvas.AddComponent<LeaveDuelPanel>();

        var body = canvas.CreateChild("Body");
        var frame = body.AddComponent<Image>();
        frame.Sprite = Art.PanelMessage;
        frame.Size = LeaveBoxSize;
        body.Place(Anchor.Center);

        var title = Label(body, "TxtTitle", Vector2.Zero, new Vector2(9.2f, 1.2f), 0.8f);
        title.Place(Anchor.TopCenter, new Vector2(0, -0.5f), Anchor.TopCenter);
        title.Value = game.Localised(Texts.Battle_Leave_Title);
        title.Bold = true;
        title.Color = Color.FromHex("#2a1840");
        title.Outline = null;

        // Between the title and the buttons.
        var text = Label(body, "TxtLeave", Vector2.Zero, new Vector2(9.2f, 4.8f), 0.56f);
        text.Place(Anchor.Center, new Vector2(0, 0.1f));
        text.Value = game.Localised(Texts.Battle_Leave_Text);
        text.Color = Color.FromHex("#2a1840");
        text.Outline = null;

        var buttons = body.CreateChild("Buttons");
        buttons.Place(Anchor.BottomCenter, new Vector2(0, 0.7f), Anchor.BottomCenter).Size = new Vector2(9.2f, LeaveButtonSize.Y);
        buttons.Row(0.8f).Justify = 0.5f;
        ButtonPrefabs.Button(buttons, "ButtonStay", game.Localised(Texts.Battle_Leave_Stay), LeaveButtonSize, onUp: panel.Stay);
        ButtonPrefabs.Button(buttons, "ButtonLeave", game.Localised(Texts.Battle_Leave_Leave), LeaveButtonSize, "red", onUp: panel.LeaveDuel);

        panel.Leave = battle.LeaveRunningDuel;
        battle.LeavePanel = panel;
        canvas.Transform.LocalScale = Vector2.Zero;
    }
}
