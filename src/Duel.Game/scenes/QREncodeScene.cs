/*
 * Lays out the prize-code screen and wires it to _GMScanEncode, which does the work once the scene
 * runs. Build creates the service client, the controller and the widgets, then stores the client,
 * code image, empty-code label and loader in the controller's fields. The controller polls the
 * service through that client and draws into those widgets.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Prizes;
using Duel.Game.Scenes.Prefabs;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Scenes;

/// <summary>
/// The "QREncodeScene" scene (a prize holder's code), in world units of the portrait camera: the instruction,
/// the code on a white square for the merchant's camera, and a control back to the menu.
/// </summary>
public static class QREncodeScene
{
    /// <summary>
    /// World units, unlike the controller's own CodeSide, which is the size handed to the QR
    /// writer. The white square adds 0.6, leaving a 0.3 margin on each side.
    /// </summary>
    private const float CodeSide = 9;

    public static void Build(Scene scene)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#20242e");
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("Screen");
        root.AddComponent<Canvas>().Order = 10;
        var gm = root.AddComponent<_GMScanEncode>();
        gm.GameLogic = logic;
        var t = root.Game;

        var title = CardPrefabs.Label(root, "Title", new Vector2(0, 7.6f), new Vector2(11, 1.8f), 0.75f, TextAlignment.MiddleCenter);
        title.Wrap = true;
        title.Bold = true;
        title.AutoSize = true;
        title.MaxSize = 0.75f;
        title.MinSize = 0.4f;
        title.Value = t.Localised(Texts.Prize_QR_Show_Code);

        var square = root.CreateChild("Code");
        square.Transform.LocalPosition = new Vector2(0, 1.0f);
        var white = square.AddComponent<Image>();
        white.Sprite = Art.White;
        white.Size = new Vector2(CodeSide + 0.6f, CodeSide + 0.6f);
        var code = square.CreateChild("rawCode").AddComponent<RawImage>();
        code.Size = new Vector2(CodeSide, CodeSide);
        // Zero scale hides the image until the controller draws a code, when it sets the scale to
        // one; an empty code sets it back to zero.
        code.Transform.LocalScale = Vector2.Zero;
        gm.rawCode = code;
        var none = CardPrefabs.Label(square, "txtNoCode", Vector2.Zero, new Vector2(CodeSide - 0.4f, 3), 0.6f, TextAlignment.MiddleCenter);
        none.Wrap = true;
        none.AutoSize = true;
        none.MaxSize = 0.6f;
        none.MinSize = 0.3f;
        // Dark, because this label lies on the white square.
        none.Color = new Color(0.15f, 0.15f, 0.2f);
        gm.txtNoCode = none;

        // Goes through the controller rather than loading the menu directly, so that the loader
        // shows and the polling loop stops first.
        var back = ButtonPrefabs.Button(root, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(8, 1.3f), "gray", onUp: gm.BackToMenu);
        back.Transform.LocalPosition = new Vector2(0, -9.1f);

        var overlays = scene.CreateObject("Overlays");
        gm.LoaderScreen = ShellPrefabs.Loader(overlays);
    }
}
