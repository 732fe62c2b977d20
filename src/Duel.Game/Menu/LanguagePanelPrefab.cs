namespace Duel.Game.Menu;

/// <summary>
/// "CanvasLanguage": a title and one button for each language the texts ship in, two to a row, rows 2 units
/// apart from the top of the screen down; nine rows fit. Built in world units of the portrait camera, so that
/// the panel's move of one unit for each row fewer than nine centres the rows that remain. The caller shows
/// and hides it; its parent lies outside every canvas, since a canvas inside another draws as part of it.
/// </summary>
public static class LanguagePanelPrefab
{
    /// <summary>Over the screen, under the message panel that answers a language not on offer.</summary>
    public const int CanvasOrder = 800;

    public const float RowPitch = 2f;
    private const float TopRow = 8.5f;
    private const float ColumnOffset = 2.8f;
    private static readonly Vector2 ButtonSize = new(5.2f, 1.5f);

    // Each language by its own name, so that a player can find theirs whatever the current language.
    private static readonly Dictionary<string, string> OwnNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "English",
        ["German"] = "Deutsch",
    };

    /// <summary>The language as it calls itself.</summary>
    public static string OwnName(string language) => OwnNames.TryGetValue(language, out var own) ? own : language;

    public static _CanvasLanguage Build(GameObject parent, _CanvasMessage? messageBox)
    {
        var root = MenuOverlay.Build(parent, "CanvasLanguage", CanvasOrder, parent.Game.Localised(Texts.Language_Title), TopRow + 1.45f, 0.75f);

        var panel = root.AddComponent<_CanvasLanguage>();
        var languages = parent.Game.Services.Get<ILocalisation>().Languages;
        for (var i = 0; i < languages.Count; i++)
        {
            var row = i / 2;
            var x = languages.Count == 1 ? 0 : i % 2 == 0 ? -ColumnOffset : ColumnOffset;
            Button(root, languages[i], new Vector2(x, TopRow - row * RowPitch), messageBox);
        }
        return panel;
    }

    private static _LangButton Button(GameObject panel, string language, Vector2 position, _CanvasMessage? messageBox)
    {
        var obj = panel.CreateChild("Lang" + language);
        obj.Transform.LocalPosition = position;
        var image = obj.AddComponent<Image>();
        image.Sprite = Art.Button;
        image.Size = ButtonSize;
        var text = obj.CreateChild("Text").AddComponent<Text>();
        text.Value = OwnName(language);
        text.Size = ButtonSize * new Vector2(0.85f, 0.75f);
        text.FontSize = ButtonSize.Y * 0.45f;
        text.AutoSize = true;
        text.MaxSize = text.FontSize;
        text.MinSize = text.FontSize * 0.4f;
        text.Bold = true;
        text.Color = Color.FromHex("#2a1840");
        var button = obj.AddComponent<_LangButton>();
        button.Language = language;
        button.Text = text;
        button.MessageBox = messageBox;
        image.PointerUp = () =>
        {
            if (!button.bInactive) _SoundStuff.ButtonClickSound(obj.Game);
            button.SetLanguage();
        };
        return button;
    }
}
