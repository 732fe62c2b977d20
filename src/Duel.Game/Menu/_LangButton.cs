namespace Duel.Game.Menu;

/// <summary>
/// One language of the language panel: faint while the service does not offer it, and pressing an offered one
/// makes it the game's language and reloads the menu.
/// </summary>
public sealed class _LangButton : ReadyOnFirstUse
{
    public const float InactiveAlpha = 0.2f;

    /// <summary>The language's name as the localisation table knows it ("English").</summary>
    public string Language = "";

    public bool bInactive;

    public Image? ButtonImage;

    public Text? Text;

    public _CanvasMessage? MessageBox;

    public string sNoLanguage = "";

    protected override void SetUp()
    {
        sNoLanguage = Game.Localised(Texts.NoLanguage);
        ButtonImage = GetComponent<Image>();
        MakeInactive();
    }

    public void MakeActive()
    {
        EnsureReady();
        bInactive = false;
        if (ButtonImage != null) ButtonImage.Color = Color.White;
    }

    public void MakeInactive()
    {
        EnsureReady();
        bInactive = true;
        if (ButtonImage != null) ButtonImage.Color = new Color(1, 1, 1, InactiveAlpha);
    }

    public void MakeHide()
    {
        EnsureReady();
        Transform.LocalScale = System.Numerics.Vector2.Zero;
    }

    /// <summary>The button's press.</summary>
    public void SetLanguage()
    {
        EnsureReady();
        if (bInactive)
        {
            if (Game.State().LangScreenConfig != "alert" || MessageBox == null) return;
            if (MessageBox.ImageGold != null) MessageBox.ImageGold.Transform.LocalScale = System.Numerics.Vector2.Zero;
            MessageBox.MessageShow(sNoLanguage);
            return;
        }
        var language = Language.Trim();
        if (language == "") return;
        if (Game.Services.TryGet<IPreferences>(out var prefs)) prefs.SetString(PreferenceKeys.Language, language);
        Game.Services.Get<ILocalisation>().SetLanguage(language);
        Game.GoTo(SceneNames.Menu);
    }
}
