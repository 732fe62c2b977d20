using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// The desktop's advertising identifier: a random one, made on first use and kept in the preferences, so it
/// stays the same between runs until the preferences are cleared. Tracking is reported as enabled.
/// </summary>
public sealed class DesktopAdvertisingId(IPreferences preferences) : IAdvertisingId
{
    public const string PreferenceKey = "desktop.advertisingid";

    public void Request(Action<string, bool, string> answer)
    {
        var id = preferences.GetString(PreferenceKey);
        if (!Guid.TryParse(id, out _))
        {
            id = Guid.NewGuid().ToString("D");
            preferences.SetString(PreferenceKey, id);
        }
        answer(id, true, "");
    }
}
