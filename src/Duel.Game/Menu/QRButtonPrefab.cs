namespace Duel.Game.Menu;

/// <summary>
/// "QRButton": the QR quest's pulsing button, hidden until shown. It is drawn in units of its shown scale
/// (0.05 x 0.06): 52 x 43.3 button units make 2.6 x 2.6 units of its parent.
/// </summary>
public static class QRButtonPrefab
{
    /// <summary>The button's side in its parent's units once shown.</summary>
    public const float Side = 2.6f;

    public static _QRButton Build(GameObject parent, Vector2 position, Action? onPress = null)
    {
        var obj = parent.CreateChild("QRButton");
        obj.Transform.LocalPosition = position;
        var size = new Vector2(Side / 0.05f, Side / 0.06f);
        var image = obj.AddComponent<Image>();
        image.Sprite = Art.ButtonRound;
        image.Size = size;
        image.Color = Color.FromHex("#7b3fa0");
        var icon = obj.CreateChild("Icon").AddComponent<Image>();
        icon.Sprite = Art.IconQr;
        icon.Size = size * 0.62f;
        var button = obj.AddComponent<_QRButton>();
        button.Picture = image;
        LocalisedTooltip.For(image, Texts.Tooltip_ScanQuest);
        image.PointerUp = () =>
        {
            _SoundStuff.ButtonClickSound(obj.Game);
            onPress?.Invoke();
        };
        obj.Transform.LocalScale = Vector2.Zero;
        return button;
    }
}
