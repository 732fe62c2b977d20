namespace Duel.Game.Service;

/// <summary>The platform services the service client needs, as one set to install on a game.</summary>
public sealed record ClientPlatform(
    IHttpFormPoster Http,
    IPreferences Preferences,
    IImageCodec Images,
    IRewardedAdverts Adverts,
    ILog Log,
    IBackgroundWork? Work = null)
{
    /// <summary>
    /// Where long replies are deciphered: <see cref="Work"/>, or at once when none is given (a game on a manual
    /// clock, whose frames cost no time); the desktop gives the thread pool.
    /// </summary>
    public IBackgroundWork BackgroundWork => Work ?? new InlineWork();

    /// <summary>Headless stand-ins for tests and bots: a scripted poster, memory preferences, the headless codec, scripted adverts, a recording log.</summary>
    public static ClientPlatform Headless() =>
        new(new ScriptedFormPoster(), new MemoryPreferences(), new HeadlessImageCodec(), new ScriptedRewardedAdverts(), new RecordingLog());
}
