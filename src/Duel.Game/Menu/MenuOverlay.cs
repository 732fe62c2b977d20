namespace Duel.Game.Menu;

/// <summary>
/// A panel over the whole menu in world units of the portrait camera: its own canvas that keeps every press from
/// what lies beneath, a dark shade, and a bold title.
/// </summary>
public static class MenuOverlay
{
    public static GameObject Build(GameObject parent, string name, int canvasOrder, string title, float titleY, float titleSize)
    {
        var root = parent.CreateChild(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.Order = canvasOrder;
        canvas.BlocksInput = true;
        var shade = root.CreateChild("Shade").AddComponent<Image>();
        shade.Sprite = Art.White;
        shade.Size = new Vector2(40, 60);
        shade.Color = new Color(0.06f, 0.04f, 0.1f, 0.92f);

        var text = root.CreateChild("Title").AddComponent<Text>();
        text.Transform.LocalPosition = new Vector2(0, titleY);
        text.Size = new Vector2(11f, 1.1f);
        text.FontSize = titleSize;
        text.AutoSize = true;
        text.MaxSize = titleSize;
        text.MinSize = 0.35f;
        text.Bold = true;
        text.Wrap = false;
        text.Value = title;
        return root;
    }
}
