/*
 * Switches between silence, full sound and quiet music through mute flags and the music volume
 * alone, starting and stopping no source.
 */
namespace Duel.Game.Widgets;

/// <summary>A scene's sound mixer over its seven sources.</summary>
public sealed class _SoundControl : Component
{
    public const float MusicVolume = 0.8f;
    public const float MusicVolumeBehindChat = 0.2f;

    public AudioSource? AUBG;
    public AudioSource? AUPlayer;
    public AudioSource? AUChallenger;
    public AudioSource? AUTickToc;
    public AudioSource? AUExtra;
    public AudioSource? AUVoice;
    public AudioSource? AUInterface;

    /// <summary>
    /// OfType drops null entries, so a source left unassigned is skipped.
    /// </summary>
    private IEnumerable<AudioSource> Sources =>
        new[] { AUBG, AUPlayer, AUChallenger, AUTickToc, AUExtra, AUVoice, AUInterface }.OfType<AudioSource>();

    public void SoundOff()
    {
        foreach (var source in Sources) source.Mute = true;
    }

    public void SoundOn()
    {
        // BackgrounSoundOnly leaves the music at 0.2, so unmuting alone would keep it quiet.
        if (AUBG != null) AUBG.Volume = MusicVolume;
        foreach (var source in Sources) source.Mute = false;
    }

    /// <summary>Only the music, quietly: the rest stays muted.</summary>
    public void BackgrounSoundOnly()
    {
        // Mutes the music too; it is unmuted below, and without a music source everything stays
        // silent.
        SoundOff();
        if (AUBG == null) return;
        AUBG.Volume = MusicVolumeBehindChat;
        AUBG.Mute = false;
    }
}
