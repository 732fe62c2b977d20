using System.Numerics;

namespace Duel.Engine.Tests.Input;

/// <summary>
/// A small screen for the keyboard and pointer tests: a canvas with a row of two buttons (A left of B), a name
/// field below them and a third button C at the bottom, a plain picture without handlers, a list of ten
/// buttons in a scroll view on the right that shows three of them, and a blocking dialog above everything
/// with buttons OK and Cancel, hidden until a test shows it. Each press and release is logged by name.
/// </summary>
internal sealed class ControlPanel
{
    public HeadlessHost Host { get; } = new();

    public List<string> Log { get; } = [];

    public TextInput Name { get; private set; } = null!;

    public ScrollView List { get; private set; } = null!;

    public GameObject Dialog { get; private set; } = null!;

    public Game Game => Host.Game;

    public Widget Widget(string path) => Host.Get(path).GetComponent<Widget>()!;

    public string? FocusedName => Game.Input.Focused?.GameObject.Name;

    public ControlPanel(bool withList = false)
    {
        Game.Scenes.Register("Panel", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
            var screen = scene.CreateObject("Screen");
            screen.AddComponent<Canvas>();
            Button(screen, "A", new Vector2(-3, 6));
            Button(screen, "B", new Vector2(0.5f, 6.2f)); // a little higher, still the same row
            var name = screen.CreateChild("Name");
            name.Transform.LocalPosition = new Vector2(-2, 3);
            Name = name.AddComponent<TextInput>();
            Name.Size = new Vector2(6, 1);
            var picture = screen.CreateChild("Picture").AddComponent<Image>();
            picture.Transform.LocalPosition = new Vector2(-2, 0);
            Button(screen, "C", new Vector2(-2, -4));
            if (withList)
            {
                var view = screen.CreateChild("List");
                view.Transform.LocalPosition = new Vector2(5, 0);
                List = view.AddComponent<ScrollView>();
                List.Size = new Vector2(3, 6);
                List.ContentSize = new Vector2(3, 20);
                for (var i = 0; i < 10; i++)
                    Button(List.Content, "Item" + i, new Vector2(1.5f, -1 - 2 * i));
            }

            Dialog = scene.CreateObject("Dialog");
            var canvas = Dialog.AddComponent<Canvas>();
            canvas.Order = 5;
            canvas.BlocksInput = true;
            Button(Dialog, "OK", new Vector2(-1.5f, 0));
            Button(Dialog, "Cancel", new Vector2(1.5f, 0));
            Dialog.Transform.SetScale(0);
        });
        Game.Scenes.LoadNow("Panel");
    }

    private void Button(GameObject parent, string name, Vector2 at)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var image = obj.AddComponent<Image>();
        image.Size = new Vector2(2.5f, 1.2f);
        image.PointerDown = () => Log.Add(name + " down");
        image.PointerUp = () => Log.Add(name + " up");
    }
}
