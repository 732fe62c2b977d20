using System.Numerics;
using Duel.Engine;
using Duel.Game.Scenes.Prefabs;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Scenes;

/// <summary>
/// The common ground of a screen whose own controller is yet to come: the camera, the service client, the
/// loading overlay, a title and a control back to "Menu", placed by the screen's edges.
/// </summary>
public static class BareScene
{
    /// <summary>Builds the bare scene and returns its root, "Screen"; the menu itself has no control back to itself.</summary>
    public static GameObject Build(Scene scene, Color background, bool backToMenu = true, string? titleKey = null)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = background;
        scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("Screen");
        var canvas = root.AddComponent<Canvas>();
        canvas.Order = 10;
        ShellPrefabs.Loader(root);
        if (titleKey != null)
        {
            var title = root.CreateChild("Title").AddComponent<Text>();
            title.Value = root.Game.Localised(titleKey);
            title.Size = new Vector2(10f, 1.2f);
            title.FontSize = 0.8f;
            title.Bold = true;
            title.Place(Anchor.TopCenter, new Vector2(0, -2f));
        }
        if (!backToMenu) return root;
        var back = ButtonPrefabs.Button(root, "ButtonBack", root.Game.Localised(Texts.Button_Back), new Vector2(4.4f, 1.3f), "purple",
            onUp: () => root.Game.LoadScene(SceneNames.Menu));
        back.Place(Anchor.BottomCenter, new Vector2(0, 2.5f));
        return root;
    }
}
