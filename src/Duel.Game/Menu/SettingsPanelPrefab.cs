namespace Duel.Game.Menu;

/// <summary>
/// "CanvasSettings": the settings panel (hidden), in world units of the portrait camera, on a canvas of its own
/// over the menu and under the language panel it hands over to. Rows of controls 1.8 units apart, the two
/// volumes each between a minus and a plus button.
/// </summary>
public static class SettingsPanelPrefab
{
    public const int CanvasOrder = 790;

    private const float RowPitch = 1.8f;
    private const float TopRow = 6.4f;
    private static readonly Vector2 RowSize = new(9.6f, 1.35f);
    private static readonly Vector2 StepSize = new(1.5f, 1.35f);

    public static SettingsPanel Build(GameObject parent, _GMMenu menu)
    {
        var game = parent.Game;
        var root = MenuOverlay.Build(parent, "CanvasSettings", CanvasOrder, game.Localised(Texts.Settings_Title), TopRow + 2.1f, 0.8f);
        var panel = root.AddComponent<SettingsPanel>();
        panel.Menu = menu;

        panel.SoundText = Stepper(root, "Sound", 0, panel.SoundDown, panel.SoundUp);
        panel.MusicText = Stepper(root, "Music", 1, panel.MusicDown, panel.MusicUp);
        panel.MuteText = Row(root, "ButtonMute", 2, "gray", panel.MuteToggle);
        panel.FullscreenText = Row(root, "ButtonFullscreen", 3, "blue", panel.FullscreenToggle);
        panel.FrameCapText = Row(root, "ButtonFrameCap", 4, "blue", panel.FrameCapNext);
        panel.LanguageText = Row(root, "ButtonLanguage", 5, "purple", panel.LanguageUp);
        var back = ButtonPrefabs.Button(root, "ButtonBack", game.Localised(Texts.Button_Back), new Vector2(6, 1.4f), "gray", onUp: panel.Close);
        back.Transform.LocalPosition = new Vector2(0, TopRow - 7 * RowPitch);

        root.Transform.LocalScale = Vector2.Zero;
        return panel;
    }

    private static Text Row(GameObject root, string name, int row, string color, Action onUp)
    {
        var button = ButtonPrefabs.Button(root, name, "", RowSize, color, onUp: onUp);
        button.Transform.LocalPosition = new Vector2(0, TopRow - row * RowPitch);
        return Label(button.GameObject);
    }

    /// <summary>A volume row: its text in the middle, minus on the left, plus on the right.</summary>
    private static Text Stepper(GameObject root, string name, int row, Action down, Action up)
    {
        var y = TopRow - row * RowPitch;
        var x = (RowSize.X - StepSize.X) / 2;
        ButtonPrefabs.Button(root, name + "Down", "-", StepSize, "gray", onUp: down).Transform.LocalPosition = new Vector2(-x, y);
        ButtonPrefabs.Button(root, name + "Up", "+", StepSize, "gray", onUp: up).Transform.LocalPosition = new Vector2(x, y);
        var text = root.CreateChild(name + "Text").AddComponent<Text>();
        text.Transform.LocalPosition = new Vector2(0, y);
        text.Size = new Vector2(RowSize.X - 2 * StepSize.X - 0.4f, RowSize.Y);
        text.FontSize = RowSize.Y * 0.45f;
        text.AutoSize = true;
        text.MaxSize = text.FontSize;
        text.MinSize = text.FontSize * 0.5f;
        text.Bold = true;
        text.Color = Color.White;
        return text;
    }

    private static Text Label(GameObject button) => button.Find("Text")!.RequireComponent<Text>();
}
