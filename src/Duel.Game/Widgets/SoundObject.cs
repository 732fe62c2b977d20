namespace Duel.Game.Widgets;

/// <summary>
/// The voice recorder of the chat. The game records nothing: every operation leaves everything as it is,
/// so the player never sends a voice message (voice messages received are still played by the bubbles).
/// </summary>
public sealed class SoundObject : Component
{
    public void LoadMic() { }

    public void StopMic() { }

    public void RecordDown() { }

    public void RecordUp() { }

    public void CancelDown() { }

    public void CancelUp() { }

    public void VoiceDown() { }

    public void VoiceUp() { }

    public void SoundOn() { }

    public void SoundOff() { }

    public void DoVoiceConfig() { }

    public void AudioRun() { }
}
