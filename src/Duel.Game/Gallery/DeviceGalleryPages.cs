/*
 * Builds one gallery page that tries out the device services. Devices looks each service up with
 * TryGet, so on a game without one the caption or button still appears and only the live part is
 * left out. Feed, code and film are set up while the page is built, whereas the advert and browser
 * services are looked up at the moment of a press. Raw, Caption and Button create the child
 * objects, placed in world units around the page's centre.
 */
using Duel.Protocol;

namespace Duel.Game.Gallery;

/// <summary>
/// A gallery page of the device services as the program provides them: the camera feed, a QR code, the
/// intro film, and buttons that open the advert and the service's terms page. A service the game lacks
/// is named instead of shown.
/// </summary>
public static class DeviceGalleryPages
{
    public static IReadOnlyList<GalleryPage> All => [new("Camera, QR code, film, advert, page", Devices)];

    private static void Devices(GameObject page)
    {
        var game = page.Game;
        // Positions are centres: a side of 5.2 at y 5.6 ends at 3.0, which leaves room for the
        // caption, 0.9 high, centred at 2.3.
        var feedView = Raw(page, "Feed", new Vector2(-3, 5.6f), 5.2f);
        if (game.Services.TryGet<ICamera>(out var camera) && camera.Devices.Count > 0)
        {
            var feed = camera.Open(camera.Devices[0], 256, 256);
            feed.Play();
            feedView.Picture = feed.Frame;
            // The picture is assigned once and afterwards only marked as changed, when the feed's
            // version differs from the last one seen. Starting at -1 makes a first version of 0
            // count as new.
            var seen = -1;
            GalleryMotion.On(feedView.GameObject, _ =>
            {
                if (feed.FrameVersion == seen) return;
                seen = feed.FrameVersion;
                feedView.MarkChanged();
            }).GameObject.AddComponent<FeedStopper>().Feed = feed;
        }
        Caption(page, "camera feed (drop a picture on the window)", new Vector2(-3, 2.3f));

        var code = Raw(page, "Code", new Vector2(3, 5.6f), 5.2f);
        if (game.Services.TryGet<IQrWriter>(out var writer)) code.Picture = writer.Encode("duel gallery", 256);
        Caption(page, "QR code", new Vector2(3, 2.3f));

        var film = Raw(page, "Film", new Vector2(-3, -2.2f), 5.6f);
        // Replaces the square from Raw with an upright 9:16 frame (3.6 / 6.4 = 0.5625).
        film.Size = new Vector2(3.6f, 6.4f);
        if (game.Services.TryGet<IVideoPlayer>(out var player))
        {
            player.Target = film;
            player.Prepare("intro");
            // Playing again at the end loops the film. The player belongs to the game and not to
            // the page, so the check keeps a late Ended from restarting a film whose page is gone.
            player.Ended += () => { if (!film.IsDestroyed) player.Play(); };
            player.Play();
        }
        Caption(page, "intro film", new Vector2(-3, -5.8f));

        Button(page, "Advert", "Watch an advert", new Vector2(3, -0.6f), () =>
        {
            // Readiness is asked at the press, so an advert that loads after the page was built
            // can still be shown; until then a press does nothing.
            if (game.Services.TryGet<IRewardedAdverts>(out var adverts) && adverts.IsReady) adverts.Show("gallery", "0");
        });
        Button(page, "Terms", "Open the terms page", new Vector2(3, -2.6f), () =>
        {
            if (!game.Services.TryGet<IInAppBrowser>(out var browser) || !game.Services.TryGet<ProtocolSettings>(out var protocol)) return;
            // The handlers are set before Open. A message that starts with "close", compared
            // ordinally, closes the browser.
            browser.SetHandlers(new InAppBrowserHandlers(
                m => { if (m.StartsWith("close", StringComparison.Ordinal)) browser.Close(); },
                () => { }, (_, _) => browser.Close(), _ => { }));
            browser.Open(protocol.BaseUrl + "extras/terms.aspx?l=English&t=android",
                new BrowserOptions { PageTitle = "", BackButtonText = "←", BackButtonFontSize = "30", BarColor = "#787c8e", TextColor = "#FFFFFF", HistoryButtonsHidden = true });
        });
    }

    private static RawImage Raw(GameObject parent, string name, Vector2 at, float side)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var raw = obj.AddComponent<RawImage>();
        raw.Size = new Vector2(side, side);
        raw.Color = Color.White;
        return raw;
    }

    private static void Caption(GameObject parent, string value, Vector2 at)
    {
        var text = parent.CreateChild("Caption").AddComponent<Text>();
        text.Transform.LocalPosition = at;
        text.Value = value;
        text.Size = new Vector2(5.8f, 0.9f);
        text.AutoSize = true;
        text.MaxSize = 0.42f;
    }

    private static void Button(GameObject parent, string name, string caption, Vector2 at, Action act)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var image = obj.AddComponent<Image>();
        image.Sprite = Art.Button;
        image.Size = new Vector2(5.4f, 1.6f);
        image.Color = Color.FromHex("#2e7dd7");
        var text = obj.CreateChild("Text").AddComponent<Text>();
        text.Value = caption;
        text.Size = new Vector2(5, 1.2f);
        text.FontSize = 0.5f;
        text.Bold = true;
        image.PointerDown = () => obj.Transform.SetScale(1.05f);
        // The action runs on release, after the button is back at its normal scale.
        image.PointerUp = () =>
        {
            obj.Transform.SetScale(1);
            act();
        };
    }
}
