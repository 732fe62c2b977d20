/*
 * Checks two things built on the object tree: paths with their composed transforms, and the order
 * in which a DrawList puts widgets. Both tests load a scene first and then question the live game,
 * the first through Find and Transform, the second by building a list from it.
 */
using System.Numerics;

namespace Duel.Engine.Tests;

public class ObjectTreeTests
{
    [Fact]
    public void FindWalksPathsAndWorldTransformsCompose()
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("S", _ => { });
        host.Game.Scenes.LoadNow("S");
        var root = host.Game.CreateObject("Canvas");
        root.Transform.LocalPosition = new Vector2(10, 0);
        root.Transform.SetScale(2);
        var button = root.CreateChild("Panel").CreateChild("Button");
        button.Transform.LocalPosition = new Vector2(1, 1);

        Assert.Same(button, host.Game.Find("Canvas/Panel/Button"));
        // Button is a grandchild of Canvas, and a path must name each level.
        Assert.Null(host.Game.Find("Canvas/Button"));
        // The parent's scale applies before its position: (1, 1) x 2 + (10, 0) = (12, 2).
        Assert.Equal(new Vector2(12, 2), button.Transform.Position);

        button.Transform.Position = new Vector2(14, 4);
        // Setting the world position solves for the local one: ((14, 4) - (10, 0)) / 2 = (2, 2).
        Assert.Equal(new Vector2(2, 2), button.Transform.LocalPosition);

        root.Transform.LocalRotation = 90;
        // The scaled offset (4, 4) turns counterclockwise to (-4, 4), and adding (10, 0) gives (6,
        // 4).
        var p = button.Transform.Position;
        Assert.Equal(6f, p.X, 4);
        Assert.Equal(4f, p.Y, 4);
    }

    [Fact]
    public void DrawListPutsCanvasesOverWorldSpritesInOrder()
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("S", scene =>
        {
            var top = scene.CreateObject("Top");
            top.AddComponent<Canvas>().Order = 5;
            top.CreateChild("T").AddComponent<Image>();
            var low = scene.CreateObject("Low");
            low.AddComponent<Canvas>().Order = 1;
            low.CreateChild("L").AddComponent<Image>();
            var back = scene.CreateObject("Back").AddComponent<SpriteRenderer>();
            back.SortingOrder = 3;
            scene.CreateObject("Front").AddComponent<SpriteRenderer>().SortingOrder = -1;
            var hidden = scene.CreateObject("Hidden");
            hidden.Transform.SetScale(0);
            hidden.AddComponent<SpriteRenderer>();
        });
        host.Game.Scenes.LoadNow("S");

        var list = new DrawList();
        list.Build(host.Game);

        // Sorting orders are compared among sprites and canvas orders among canvases: Back with 3
        // still comes before L, whose canvas has 1. Hidden is missing because its scale is zero.
        Assert.Equal(["Front", "Back", "L", "T"], list.Items.Select(i => i.Widget.GameObject.Name));
    }
}
