using System.Globalization;

namespace Duel.Game.Service;

/// <summary>The keys of the persisted preferences. "lanversion", the two volumes and the frame cap hold ints, every other key a text.</summary>
public static class PreferenceKeys
{
    public const string DeviceId = "deviceid";
    public const string PlayerGlobalIDA = "PlayerGlobalIDA";
    public const string SocialLoginInit = "SocialLoginInit";
    public const string IntroPlayed = "IntroPlayed";
    public const string TermView = "TermView";
    public const string Language = "Language";
    public const string SupportedLanguages = "supportedlanguages";
    public const string LanVersion = "lanversion";
    public const string NoAuthenticate = "NoAuthenticate";
    public const string UseAdID = "UseAdID";
    public const string NotifyDualRequestBattleID = "NotifyDualRequestBattleID";
    public const string CameraFrontFacing = "CameraFrontFacing";

    // The settings panel's: volumes in per cent, "True"/"False" texts, frames a second (0: the display's).
    public const string SoundVolume = "SoundVolume";
    public const string MusicVolume = "MusicVolume";
    public const string SoundMuted = "SoundMuted";
    public const string Fullscreen = "Fullscreen";
    public const string FrameCap = "FrameCap";

    /// <summary>The number of photo slots in the album.</summary>
    public const int PhotoCount = 6;

    /// <summary>The key of photo slot 1 .. 6 ("photo1" .. "photo6").</summary>
    public static string Photo(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slot, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(slot, PhotoCount);
        return "photo" + slot.ToString(CultureInfo.InvariantCulture);
    }
}
