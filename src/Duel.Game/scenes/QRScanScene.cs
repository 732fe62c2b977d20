/*
 * Assembles the scanner screen around two cooperating components: QRScanView, which holds the feed
 * and takes typed codes, and _GMScan, which holds the result texts, prize card and reward control.
 * Build links them in both directions, then hands each the widgets it drives. Captions left empty
 * here belong to labels passed to _GMScan. Typed codes enter through the view's Submit, from
 * either the text field or the check button.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Prizes;
using Duel.Game.Scenes.Prefabs;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Scenes;

/// <summary>
/// The "QRScanScene" scene (the merchant's and the quest's scanner), in world units of the portrait camera:
/// the camera feed with its scan line at the top, the result and merchant texts, the prize card (drawn at a
/// hundredth of a world unit per card unit, so 10 x 5 units), the typed-code fallback, and the stop and
/// reward/reset controls at the bottom.
/// </summary>
public static class QRScanScene
{
    private const float FeedSide = 7.6f;
    /// <summary>
    /// Centre of the feed. With the 0.3 added for the frame it spans 7.9 units, so its lower edge
    /// is at 5.7 - 3.95 = 1.75, just above the result text.
    /// </summary>
    private static readonly Vector2 FeedAt = new(0, 5.7f);

    public static void Build(Scene scene)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#1a1a1a");
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("Screen");
        root.AddComponent<Canvas>().Order = 10;
        var gm = root.AddComponent<_GMScan>();
        gm.GameLogic = logic;
        var t = root.Game;
        var extra = FighterPrefabs.ExtraCharacters(root);

        var feedObj = root.CreateChild("Feed");
        feedObj.Transform.LocalPosition = FeedAt;
        var back = feedObj.AddComponent<Image>();
        back.Sprite = Art.White;
        back.Size = new Vector2(FeedSide + 0.3f, FeedSide + 0.3f);
        back.Color = new Color(0.3f, 0.3f, 0.35f, 1);
        var feed = feedObj.CreateChild("FeedImage").AddComponent<RawImage>();
        feed.Size = new Vector2(FeedSide, FeedSide);
        var view = feedObj.AddComponent<QRScanView>();
        view.GMScan = gm;
        view.FeedImage = feed;
        // The aspect ratio is not kept, so the line stretches over the full width of the feed.
        var line = CardPrefabs.Picture(feedObj, "ScanLine", Art.ScanLine, Vector2.Zero, new Vector2(FeedSide, 0.4f), keepAspect: false);
        view.trnScanLine = line.Transform;
        var spinner = CardPrefabs.Picture(feedObj, "Spinner", Art.Spinner, Vector2.Zero, new Vector2(2.2f, 2.2f));
        // Hidden by scale rather than removed; the controller receives the transform and can show
        // it by scaling it up.
        spinner.Transform.LocalScale = Vector2.Zero;
        gm.trnSpinner = spinner.Transform;
        var torch = ButtonPrefabs.Button(feedObj, "ButtonTorch", "", new Vector2(1.3f, 1.3f), "gray", icon: Art.TorchOff, onUp: view.TorchToggle);
        // Top right corner of the feed: 3.8 - 0.9 = 2.9 from the centre, so the 1.3 wide button
        // ends at 3.55, inside the feed's edge at 3.8.
        torch.Transform.LocalPosition = new Vector2(FeedSide / 2 - 0.9f, FeedSide / 2 - 0.9f);
        // The lookups of "Icon" and "Text" depend on the child names the button prefab gives;
        // renaming them there breaks this scene while it is being built.
        var torchIcon = torch.GameObject.Find("Icon")!;
        torchIcon.Transform.LocalPosition = Vector2.Zero;
        torch.GameObject.Find("Text")!.Transform.LocalScale = Vector2.Zero;
        view.imgTorch = torchIcon.RequireComponent<Image>();
        // Closes the loop opened by view.GMScan above; both references are needed for the view and
        // the controller to reach each other.
        gm.QRDecode = view;

        gm.txtResult = Caption(root, "txtResult", new Vector2(0, 1.25f), 0.7f);
        gm.txtResult.Color = new Color(1, 0.4f, 0.4f);
        gm.txtMerchant = Caption(root, "txtMerchant", new Vector2(0, 0.45f), 0.6f);
        gm.txtMerchant.Color = new Color(0.5f, 1, 0.5f);

        var card = PrizePrefabs.PrizeCard(root, "PrizeCard", extra, withButtons: false);
        card.Transform.LocalPosition = new Vector2(0, -2.4f);
        // Shrinks the card from its own units to world units: 1000 card units become 10.2 here.
        card.Transform.SetScale(0.0102f);
        gm.PR = card;

        var inputObj = root.CreateChild("InputCode");
        // The field covers x from -5.4 to 2.2 and the check button from 2.5 to 5.7, so changing
        // either width or position alters the 0.3 gap between them.
        inputObj.Transform.LocalPosition = new Vector2(-1.6f, -6.1f);
        var field = inputObj.AddComponent<Image>();
        field.Sprite = Art.InputField;
        field.Size = new Vector2(7.6f, 1.3f);
        var input = inputObj.AddComponent<TextInput>();
        input.Size = new Vector2(7.2f, 1.1f);
        input.FontSize = 0.6f;
        input.MaxLength = 200;
        input.Placeholder = t.Localised(Texts.Scan_Placeholder_Code);
        // Shared by the field's submit event and the check button. The value is passed on before
        // it is cleared, since clearing first would submit an empty text. Empty input is not
        // filtered here and reaches the view as it is.
        void Check()
        {
            view.Submit(input.Value);
            input.Value = "";
        }
        input.Submitted += _ => Check();
        var check = ButtonPrefabs.Button(root, "ButtonCheck", t.Localised(Texts.Scan_Button_Check), new Vector2(3.2f, 1.3f), "blue", onUp: Check);
        check.Transform.LocalPosition = new Vector2(4.1f, -6.1f);
        var hint = Caption(root, "txtHint", new Vector2(0, -7.4f), 0.4f);
        hint.Wrap = true;
        // Replaces the one-line box from Caption, 0.4 x 1.3 = 0.52 high, with a taller one so the
        // wrapped hint has room.
        hint.Size = new Vector2(11.4f, 0.9f);
        hint.Value = t.Localised(Texts.Scan_Hint_Drop);

        // Stop and reward sit side by side: at 5.5 wide and centred on -2.9 and 2.9, they leave a
        // 0.3 gap. Stop calls the view, while reward calls the controller.
        var stop = ButtonPrefabs.Button(root, "ButtonStop", "", new Vector2(5.5f, 1.3f), "gray", onUp: view.Stop);
        stop.Transform.LocalPosition = new Vector2(-2.9f, -9.1f);
        gm.txtStop = stop.GameObject.Find("Text")!.RequireComponent<Text>();
        var reward = ButtonPrefabs.Button(root, "ButtonRewardReset", "", new Vector2(5.5f, 1.3f), "green", onUp: gm.ButtonResetRewardPush);
        reward.Transform.LocalPosition = new Vector2(2.9f, -9.1f);
        gm.trnButtonRewardReset = reward.Transform;
        gm.txtButtonRewardReset = reward.GameObject.Find("Text")!.RequireComponent<Text>();
    }

    private static Text Caption(GameObject parent, string name, Vector2 at, float font)
    {
        // The box height follows the font, and the text may shrink to half size to fit: a font of
        // 0.7 gives a box 0.91 high and a minimum of 0.35.
        var text = CardPrefabs.Label(parent, name, at, new Vector2(11.4f, font * 1.3f), font, TextAlignment.MiddleCenter);
        text.AutoSize = true;
        text.MaxSize = font;
        text.MinSize = font * 0.5f;
        text.Outline = new Color(0, 0, 0, 0.7f);
        return text;
    }
}
