namespace Duel.Game.Menu;

/// <summary>
/// The player's own settings, kept in the preferences and applied to the game's sound and the window:
/// sound and music volume, all sound off, full screen and the frame cap. A setting never chosen leaves the
/// game's (or the command line's) own value.
/// </summary>
public static class PlayerSettings
{
    public const int VolumeStep = 10;
    public const int FullVolume = 100;

    /// <summary>The frame caps offered, in order; 0 follows the display.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [0, 30, 60, 120, 144];

    public static int SoundVolume(Engine.Game game) => Volume(game, PreferenceKeys.SoundVolume);

    public static int MusicVolume(Engine.Game game) => Volume(game, PreferenceKeys.MusicVolume);

    public static bool Muted(Engine.Game game) => Prefs(game).GetString(PreferenceKeys.SoundMuted) == "True";

    public static bool Fullscreen(Engine.Game game) => Window(game)?.Fullscreen ?? false;

    public static int FrameCap(Engine.Game game) => Window(game)?.FrameCap ?? 0;

    public static void SetSoundVolume(Engine.Game game, int percent)
    {
        Prefs(game).SetInt(PreferenceKeys.SoundVolume, Clamp(percent));
        game.Audio.SoundVolume = SoundVolume(game) / (float)FullVolume;
    }

    public static void SetMusicVolume(Engine.Game game, int percent)
    {
        Prefs(game).SetInt(PreferenceKeys.MusicVolume, Clamp(percent));
        game.Audio.MusicVolume = MusicVolume(game) / (float)FullVolume;
    }

    public static void SetMuted(Engine.Game game, bool muted)
    {
        Prefs(game).SetString(PreferenceKeys.SoundMuted, muted ? "True" : "False");
        game.Audio.Muted = muted;
    }

    public static void SetFullscreen(Engine.Game game, bool fullscreen)
    {
        Prefs(game).SetString(PreferenceKeys.Fullscreen, fullscreen ? "True" : "False");
        if (Window(game) is { } window) window.Fullscreen = fullscreen;
    }

    /// <summary>The cap after <paramref name="current"/> in <see cref="FrameCaps"/>, round to the first.</summary>
    public static int NextFrameCap(int current)
    {
        var at = FrameCaps.ToList().IndexOf(current);
        return FrameCaps[(at + 1) % FrameCaps.Count];
    }

    public static void SetFrameCap(Engine.Game game, int cap)
    {
        Prefs(game).SetInt(PreferenceKeys.FrameCap, Math.Max(0, cap));
        if (Window(game) is { } window) window.FrameCap = Math.Max(0, cap);
    }

    /// <summary>Puts what the preferences hold into effect (the program calls it at start).</summary>
    public static void ApplySaved(Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var prefs = Prefs(game);
        game.Audio.SoundVolume = SoundVolume(game) / (float)FullVolume;
        game.Audio.MusicVolume = MusicVolume(game) / (float)FullVolume;
        game.Audio.Muted = Muted(game);
        if (Window(game) is not { } window) return;
        if (prefs.HasKey(PreferenceKeys.Fullscreen)) window.Fullscreen = prefs.GetString(PreferenceKeys.Fullscreen) == "True";
        if (prefs.HasKey(PreferenceKeys.FrameCap)) window.FrameCap = prefs.GetInt(PreferenceKeys.FrameCap);
    }

    private static int Volume(Engine.Game game, string key) => Prefs(game).HasKey(key) ? Clamp(Prefs(game).GetInt(key)) : FullVolume;

    private static int Clamp(int percent) => Math.Clamp(percent, 0, FullVolume);

    private static IPreferences Prefs(Engine.Game game) => game.Services.Get<IPreferences>();

    private static IWindowSettings? Window(Engine.Game game) => game.Services.TryGet<IWindowSettings>(out var window) ? window : null;
}
