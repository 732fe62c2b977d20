using System.Numerics;
using Duel.Engine;

namespace Duel.Desktop.Platform;

/// <summary>
/// A full-screen layer the desktop's own platform windows (page view, advert) are built from: a canvas over
/// everything the game shows, blocking what lies beneath, on an object that outlives scene loads and follows
/// the camera. Its units are world units; (0, 0) is the screen centre and <see cref="ViewSize"/> the visible area.
/// </summary>
internal sealed class OverlayCanvas(Engine.Game game, string name, int order)
{
    private GameObject? _root;

    public bool IsShown => _root is { IsDestroyed: false };

    public Vector2 ViewSize => game.MainCamera.ViewSize;

    /// <summary>Clears the layer and returns its empty root, shown.</summary>
    public GameObject Show()
    {
        Hide();
        _root = game.CreateObject(name);
        _root.SurvivesSceneLoad = true;
        var canvas = _root.AddComponent<Canvas>();
        canvas.Order = order;
        canvas.BlocksInput = true;
        Follow();
        return _root;
    }

    public void Hide()
    {
        _root?.Destroy();
        _root = null;
    }

    /// <summary>Keeps the layer on the camera (a scene may move its camera).</summary>
    public void Follow()
    {
        if (_root != null) _root.Transform.LocalPosition = game.MainCamera.Transform.Position;
    }

    public static Image Panel(GameObject parent, string name, Vector2 at, Vector2 size, Color colour, string sprite = "")
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = size;
        image.Color = colour;
        return image;
    }

    public static Text Label(GameObject parent, string name, string value, Vector2 at, Vector2 box, float size, Color colour, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.Size = box;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button that grows a little while pressed and acts on release.</summary>
    public static Image Button(GameObject parent, string name, string caption, Vector2 at, Vector2 size, Color colour, Color textColour, Action act)
    {
        var image = Panel(parent, name, at, size, colour, Duel.Game.Catalogue.Art.Button);
        var text = Label(image.GameObject, "Text", caption, Vector2.Zero, size * new Vector2(0.9f, 0.8f), Math.Min(0.6f, size.Y * 0.45f), textColour);
        text.Bold = true;
        text.AutoSize = true;
        text.MinSize = 0.2f;
        text.MaxSize = text.FontSize;
        image.PointerDown = () => image.Transform.SetScale(1.05f);
        image.PointerUp = () =>
        {
            image.Transform.SetScale(1);
            act();
        };
        return image;
    }
}
