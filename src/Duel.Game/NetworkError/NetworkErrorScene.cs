namespace Duel.Game.NetworkError;

/// <summary>
/// The "NetworkError" scene: the game's backdrop and logo, and the message panel with the reason, whose one
/// control is the screen's way back. Laid out in world units of the portrait camera (about 12 x 21.4), the
/// logo by the screen's top edge.
/// </summary>
public static class NetworkErrorScene
{
    public static void Build(Scene scene)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#14101f");
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("NetworkError");
        ShellPrefabs.Background(root, "Background", Art.BackgroundGeneral, "verygray", new Vector2(13f, 23f));
        var logo = root.CreateChild("Logo").AddComponent<SpriteRenderer>();
        logo.Sprite = Art.Logo;
        logo.Size = new Vector2(8f, 4f);
        logo.Place(Anchor.TopCenter, new Vector2(0, -1.6f));

        var loader = ShellPrefabs.Loader(root);
        var error = root.AddComponent<_NetworkErrorScript>();
        var message = MessagePanelPrefab.Build(root, logic, loader, onOK: error.ReturnToMenu);
        error.CanvasMessage = message;
        error.LoaderScreen = loader;
        error.ReturnCaption = message.ButtonOK?.GameObject.Find("Text")?.GetComponent<Text>();
    }
}
