/*
 * Checks the settings panel and the stored settings behind it. Panel tests open the main menu as a
 * returning player, click the controls and compare four places: the audio or window state, the
 * label, the preference and, for music, the voice already playing. The start-up test opens no menu
 * and applies stored values directly.
 */
using Duel.Engine;
using Duel.Game.Menu;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.TextKeys;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Menu;

public class SettingsPanelTests
{
    private const string Panel = "Menu/CanvasSettings/";

    private static MenuRig OnMainMenu() => new MenuRig().Returning().OpenMenu();

    /// <summary>
    /// A plain text carries its Text component itself, while a button has it on a child named
    /// "Text", so both places are tried.
    /// </summary>
    private static string Label(MenuRig rig, string path) =>
        (rig.Host.Get(Panel + path).GetComponent<Text>() ?? rig.Host.Get(Panel + path + "/Text").RequireComponent<Text>()).Value;

    private static void Press(MenuRig rig, string button, int times = 1)
    {
        for (var i = 0; i < times; i++) rig.Host.Click(Panel + button);
    }

    [Fact]
    public void EveryChangeTakesEffectAtOnceIsKeptAndShown()
    {
        var rig = OnMainMenu();
        var window = (HeadlessWindowSettings)rig.Device.Window;
        rig.Host.Click("Menu/CanvasMain/ButtonSettings");
        Assert.True(rig.Shown("Menu/CanvasSettings"));
        Assert.Equal("Sounds: 100 %", Label(rig, "SoundText"));

        Press(rig, "SoundDown", 3);
        // Twelve steps of 10 % exceed the whole range, so the volume must stop at 0; the one step
        // up then gives 10 %. Without the stop it would end below that.
        Press(rig, "MusicDown", 12);
        Press(rig, "MusicUp");
        Press(rig, "ButtonMute");
        Press(rig, "ButtonFullscreen");
        Press(rig, "ButtonFrameCap", 2);

        Assert.Equal((0.7f, 0.1f, true), (rig.Game.Audio.SoundVolume, rig.Game.Audio.MusicVolume, rig.Game.Audio.Muted));
        Assert.Equal((true, 60), (window.Fullscreen, window.FrameCap));
        Assert.Equal(["Sounds: 70 %", "Music: 10 %", "All sound: off", "Full screen: on", "Frames a second: 60"],
            new[] { "SoundText", "MusicText", "ButtonMute", "ButtonFullscreen", "ButtonFrameCap" }.Select(p => Label(rig, p)));
        // Volumes are stored as whole percents although the audio uses fractions (70 for 0.7), and
        // switches are stored as the text "True".
        Assert.Equal((70, 10, "True", "True", 60), (rig.Prefs.GetInt(PreferenceKeys.SoundVolume), rig.Prefs.GetInt(PreferenceKeys.MusicVolume),
            rig.Prefs.GetString(PreferenceKeys.SoundMuted), rig.Prefs.GetString(PreferenceKeys.Fullscreen), rig.Prefs.GetInt(PreferenceKeys.FrameCap)));

        // The caps go round; Escape closes the panel and leaves the menu where it was.
        Press(rig, "ButtonFrameCap", 3);
        // Two presses led to 60 and three more lead to the display entry, so the button wraps
        // round and does not stop at the last cap.
        Assert.Equal(rig.Game.Localised(Texts.Settings_FrameCap_Display), Label(rig, "ButtonFrameCap"));
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Shown("Menu/CanvasSettings"));
        Assert.True(rig.Shown("Menu/CanvasMain"));
    }

    [Fact]
    public void SavedSettingsApplyAtStartAndUnchosenOnesLeaveTheWindowAlone()
    {
        var rig = new MenuRig();
        var window = (HeadlessWindowSettings)rig.Device.Window;
        // This cap is set on the window but not stored, so ApplySaved must leave it at 75.
        window.FrameCap = 75;
        rig.Prefs.SetInt(PreferenceKeys.MusicVolume, 40);
        rig.Prefs.SetString(PreferenceKeys.Fullscreen, "True");

        PlayerSettings.ApplySaved(rig.Game);

        Assert.Equal((1f, 0.4f, false), (rig.Game.Audio.SoundVolume, rig.Game.Audio.MusicVolume, rig.Game.Audio.Muted));
        Assert.Equal((true, 75), (window.Fullscreen, window.FrameCap));
    }

    [Fact]
    public void TheMusicAlreadyPlayingFollowsTheMusicVolume()
    {
        var rig = OnMainMenu();
        var music = rig.Game.Scenes.AllRoots.SelectMany(r => r.GetComponentsInChildren<AudioSource>()).First(s => s.IsMusic);
        music.Clip = rig.Game.Audio.Clip("music");
        music.Play();
        // Read straight after Play, when the music is the last entry; sounds from the clicks below
        // may add more.
        var voice = rig.Host.Audio.Played.Count - 1;
        rig.Host.Click("Menu/CanvasMain/ButtonSettings");
        Press(rig, "MusicDown", 5);
        // Five steps down leave 0.5, which multiplies the source's own volume. The voice started
        // earlier must change without being played again.
        Assert.Equal(music.Volume * 0.5f, rig.Host.Audio.Played[voice].Volume, 3);
    }
}
