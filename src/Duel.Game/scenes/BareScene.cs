using System.Numerics;
using Duel.Engine;
using Duel.Game.Scenes.Prefabs;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Scenes;

/// <summary>
/// The common ground of a screen whose own controller is yet to come: the camera, the service client, the
/// loading overlay, the message panel (which shows what the previous screen left for this one), and a control
/// back to "Menu", placed by the screen's edge.
/// </summary>
public static class BareScene
{
    /// <summary>Builds the bare scene and returns its root, "Screen".</summary>
    public static GameObject Build(Scene scene, Color background)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = background;
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("Screen");
        var canvas = root.AddComponent<Canvas>();
        canvas.Order = 10;
        // Both over the screen's canvas, so outside it.
        var overlays = scene.CreateObject("Overlays");
        var loader = ShellPrefabs.Loader(overlays);
        MessagePanelPrefab.Build(overlays, logic, loader, inactiveGlobal: true);
        var back = ButtonPrefabs.Button(root, "ButtonBack", root.Game.Localised(Texts.Button_Back), new Vector2(4.4f, 1.3f), "purple",
            onUp: () => root.Game.LoadScene(SceneNames.Menu));
        back.Place(Anchor.BottomCenter, new Vector2(0, 2.5f));
        return root;
    }
}
