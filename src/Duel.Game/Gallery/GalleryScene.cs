/*
 * Assembles the gallery scene from a camera, a root with an empty page holder, and a title bar on
 * its own canvas. Register only stores a builder under the scene's name; Build creates the objects
 * and hands them to a GalleryController, which does the paging from then on. The bar lies outside
 * the page holder, so it survives when a page is destroyed.
 */
namespace Duel.Game.Gallery;

/// <summary>
/// The gallery: a title bar, the current page of <see cref="GalleryPages.All"/>, and buttons (and the arrow
/// keys) to page through. Laid out in world units of the portrait camera: about 12 x 21.4 visible.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>
    /// The page list is read inside the lambda, so it is made anew whenever the scene is built,
    /// while the options stay those given here.
    /// </summary>
    public static void Register(Engine.Game game, GalleryOptions options) =>
        game.Scenes.Register(Name, scene => Build(scene, options, GalleryPages.All));

    public static void Build(Scene scene, GalleryOptions options, IReadOnlyList<GalleryPage> pages)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = ScreenView.Top;
        camera.Background = Color.FromHex("#20242e");

        var root = scene.CreateObject("Gallery");
        var pageHolder = root.CreateChild("Page");

        var bar = scene.CreateObject("Bar");
        var canvas = bar.AddComponent<Canvas>();
        // Higher than the canvases the pages create, so the bar stays on top of them.
        canvas.Order = 100;
        var strip = bar.CreateChild("Strip").AddComponent<Image>();
        // Half of the height of 1.6 below the top edge, so the strip ends flush with it.
        strip.Transform.LocalPosition = new Vector2(0, ScreenView.Top - 0.8f);
        strip.Size = new Vector2(14, 1.6f);
        strip.Color = Color.FromHex("#000000c0");
        var title = bar.CreateChild("Title").AddComponent<Text>();
        title.Transform.LocalPosition = strip.Transform.LocalPosition;
        // Reaches 4.2 to either side, short of the buttons, whose inner edges lie at 5.1 - 0.65 =
        // 4.45.
        title.Size = new Vector2(8.4f, 1.2f);
        title.AutoSize = true;
        title.MinSize = 0.3f;
        title.MaxSize = 0.75f;
        title.Bold = true;
        title.Wrap = false;

        var controller = root.AddComponent<GalleryController>();
        controller.Pages = pages;
        controller.Options = options;
        controller.PageHolder = pageHolder;
        controller.Title = title;
        controller.Previous = Button(bar, "Previous", "<", -5.1f);
        controller.Next = Button(bar, "Next", ">", 5.1f);
    }

    /// <summary>
    /// Gives the button its look only; GalleryController attaches the press handlers to the
    /// returned image.
    /// </summary>
    private static Image Button(GameObject bar, string name, string label, float x)
    {
        var button = bar.CreateChild(name);
        button.Transform.LocalPosition = new Vector2(x, ScreenView.Top - 0.8f);
        var image = button.AddComponent<Image>();
        image.Sprite = Art.ButtonRound;
        image.Size = new Vector2(1.3f, 1.3f);
        image.Color = Color.FromHex("#7b3fa0");
        var text = button.CreateChild("Label").AddComponent<Text>();
        text.Value = label;
        text.Size = image.Size;
        text.FontSize = 0.9f;
        text.Bold = true;
        return image;
    }
}
