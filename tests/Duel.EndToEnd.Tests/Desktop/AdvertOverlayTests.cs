/*
 * Shows an advert in a headless host and reads its labels in two languages, before and after the
 * reward is earned. Time is passed to Tick by hand, so nothing waits for the two seconds to go by.
 * The Label helper looks up each text by its object path at the moment it is called.
 */
using Duel.Desktop.Platform;
using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class AdvertOverlayTests
{
    [Theory]
    [InlineData("English", "Advert", "Reward in 2 s", "Skip", "Reward earned!", "Close")]
    [InlineData("German", "Werbung", "Belohnung in 2 s", "Überspringen", "Belohnung erhalten!", "Schließen")]
    public void TheAdvertSpeaksTheGamesLanguage(string language, string tag, string countdown, string skip, string earned, string close)
    {
        var host = new HeadlessHost(1, 540, 960);
        var table = new JsonLocalisationTable(new ScriptedFormPoster(), "http://svc/", new RecordingLog());
        Assert.True(table.SetLanguage(language));
        host.Game.Services.Set<ILocalisation>(table);
        host.Game.Scenes.Register("Menu", _ => { });
        host.Game.Scenes.LoadNow("Menu");
        var adverts = new DesktopAdverts(host.Game, new RecordingLog(), seconds: 2);

        adverts.Show("gold", "");
        adverts.Tick(host.Game.Time);
        Assert.Equal((tag, countdown, skip), (Label("AdvertOverlay/Tag"), Label("AdvertOverlay/Countdown"), Label("AdvertOverlay/Skip/Text")));

        // 2.5 seconds is past the advert's 2, so the countdown label now tells of the reward and
        // Skip has become Close.
        adverts.Tick(host.Game.Time + 2.5);
        Assert.Equal((earned, close), (Label("AdvertOverlay/Countdown"), Label("AdvertOverlay/Skip/Text")));

        string Label(string path) => host.Get(path).RequireComponent<Text>().Value;
    }
}
