/*
 * Takes presses from the settings rows, passes each change to PlayerSettings and then rewrites the
 * captions from what PlayerSettings reports. The panel keeps no copy of a value, so a caption
 * shows the clamped or refused result rather than the one asked for. SettingsPanelPrefab assigns
 * the Text fields and Menu and wires the buttons; a field left null is skipped.
 */
using System.Globalization;

namespace Duel.Game.Menu;

/// <summary>
/// The main menu's settings: sound and music volume, all sound off, full screen, frame cap and the language.
/// Every change is kept in the preferences and takes effect at once. Its own scale shows (1) and hides (0) it;
/// Escape closes it.
/// </summary>
public sealed class SettingsPanel : Component
{
    public Text? SoundText;
    public Text? MusicText;
    public Text? MuteText;
    public Text? FullscreenText;
    public Text? FrameCapText;
    public Text? LanguageText;
    public _GMMenu? Menu;

    public bool IsOpen => !Transform.IsScaledAway;

    /// <summary>
    /// The claimant stays registered while the panel is hidden, so EscapeCloses has to test IsOpen
    /// itself; OnDestroy takes the same method off again.
    /// </summary>
    protected override void Start() => Game.Input.AddKeyClaimant(EscapeCloses);

    protected override void OnDestroy() => Game.Input.RemoveKeyClaimant(EscapeCloses);

    private bool EscapeCloses(Key key)
    {
        // False leaves the key to others; true claims it, and only an open panel does so.
        if (key != Key.Escape || !IsOpen) return false;
        Close();
        return true;
    }

    public void Open()
    {
        Transform.SetScale(1);
        // The rows are built without caption text, and values may have changed since the last
        // opening.
        Refresh();
    }

    public void Close() => Transform.LocalScale = Vector2.Zero;

    public void SoundDown() => Change(() => PlayerSettings.SetSoundVolume(Game, PlayerSettings.SoundVolume(Game) - PlayerSettings.VolumeStep));

    /// <summary>
    /// PlayerSettings clamps the sum to 0 to 100: 95 becomes 105 and is kept as 100.
    /// </summary>
    public void SoundUp() => Change(() => PlayerSettings.SetSoundVolume(Game, PlayerSettings.SoundVolume(Game) + PlayerSettings.VolumeStep));

    public void MusicDown() => Change(() => PlayerSettings.SetMusicVolume(Game, PlayerSettings.MusicVolume(Game) - PlayerSettings.VolumeStep));

    public void MusicUp() => Change(() => PlayerSettings.SetMusicVolume(Game, PlayerSettings.MusicVolume(Game) + PlayerSettings.VolumeStep));

    public void MuteToggle() => Change(() => PlayerSettings.SetMuted(Game, !PlayerSettings.Muted(Game)));

    public void FullscreenToggle() => Change(() => PlayerSettings.SetFullscreen(Game, !PlayerSettings.Fullscreen(Game)));

    /// <summary>
    /// Steps on from the window's cap: 144 is last in the list and wraps to 0, while a cap not in
    /// the list gives index -1 and so also moves to 0.
    /// </summary>
    public void FrameCapNext() => Change(() => PlayerSettings.SetFrameCap(Game, PlayerSettings.NextFrameCap(PlayerSettings.FrameCap(Game))));

    /// <summary>The language panel takes over; the menu reloads in the language chosen there.</summary>
    public void LanguageUp()
    {
        // Closed first, so this panel no longer claims Escape once the language panel is up.
        Close();
        Menu?.LaunchLanguage();
    }

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    private void Refresh()
    {
        Set(SoundText, Texts.Settings_Sound, Percent(PlayerSettings.SoundVolume(Game)));
        Set(MusicText, Texts.Settings_Music, Percent(PlayerSettings.MusicVolume(Game)));
        Set(MuteText, PlayerSettings.Muted(Game) ? Texts.Settings_Sound_Off : Texts.Settings_Sound_On, "");
        Set(FullscreenText, PlayerSettings.Fullscreen(Game) ? Texts.Settings_Fullscreen_On : Texts.Settings_Fullscreen_Off, "");
        var cap = PlayerSettings.FrameCap(Game);
        // A cap of 0 follows the display and has its own text; Percent only formats the number,
        // here frames.
        Set(FrameCapText, cap == 0 ? Texts.Settings_FrameCap_Display : Texts.Settings_FrameCap, Percent(cap));
        Set(LanguageText, Texts.Settings_Language, LanguagePanelPrefab.OwnName(Game.Services.Get<ILocalisation>().Language));
    }

    private static string Percent(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Set(Text? text, string key, string n)
    {
        if (text != null) text.Value = Game.Localised(key).Replace("[n]", n, StringComparison.Ordinal);
    }
}
