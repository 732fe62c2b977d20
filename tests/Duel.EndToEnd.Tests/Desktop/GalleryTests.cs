/*
 * Runs the gallery scene in a headless host and drives it as a user would, with clicks, keys and
 * simulated time. Open registers and loads the scene and returns the host with the page
 * controller; the tests then turn pages and read the result from the controller or from the
 * objects on the page. Paths such as Bar/Next are part of what is tested, so renaming an object in
 * the scene breaks them.
 */
using Duel.Engine;
using Duel.Game.Gallery;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class GalleryTests
{
    /// <summary>
    /// The scene is registered before it is loaded by name, and one frame runs before the
    /// controller is handed out.
    /// </summary>
    private static (HeadlessHost Host, GalleryController Gallery) Open(GalleryOptions options)
    {
        var host = new HeadlessHost();
        GalleryScene.Register(host.Game, options);
        host.Game.Scenes.LoadNow(GalleryScene.Name);
        host.Frame();
        return (host, host.Get("Gallery").GetComponent<GalleryController>()!);
    }

    private static string Title(HeadlessHost host) => host.Get("Bar/Title").GetComponent<Text>()!.Value;

    [Fact]
    public void EveryPageBuildsAndRunsWithoutAnError()
    {
        // With 0 seconds the gallery doesn't turn by itself, so each page stays for the 2 seconds
        // it runs.
        var (host, gallery) = Open(new GalleryOptions(AdvanceSeconds: 0));
        for (var i = 0; i < GalleryPages.All.Count; i++)
        {
            gallery.Show(i);
            host.Advance(2);
            // The title counts from 1 while Show counts from 0: page index 0 of 12 would read
            // 1/12.
            Assert.StartsWith($"{i + 1}/{GalleryPages.All.Count}  {GalleryPages.All[i].Title}", Title(host));
            // A single child shows that the page before was taken away when this one was built.
            Assert.Single(host.Get("Gallery/Page").Children);
        }
    }

    [Fact]
    public void ButtonsAndArrowKeysTurnPagesAroundTheEnds()
    {
        var (host, gallery) = Open(new GalleryOptions(AdvanceSeconds: 0));

        // From page 0, Previous wraps to the last page and Next wraps back to 0; the right key
        // then leads to 1.
        host.Click("Bar/Previous");
        Assert.Equal(GalleryPages.All.Count - 1, gallery.Current);
        host.Click("Bar/Next");
        host.PressKey(Key.Right);
        Assert.Equal(1, gallery.Current);
        host.PressKey(Key.Left);
        Assert.Equal(0, gallery.Current);
    }

    [Fact]
    public void TheGalleryTurnsByItselfUntilAPageIsPinnedOrTurnedByHand()
    {
        var (host, gallery) = Open(new GalleryOptions(AdvanceSeconds: 3));
        // Just over one interval of 3 seconds, so exactly one turn.
        host.Advance(3.1);
        Assert.Equal(1, gallery.Current);
        // The key turns to page 2 and ends the automatic turning: the 10 seconds after it would
        // have been enough for three more turns.
        host.PressKey(Key.Right);
        host.Advance(10);
        Assert.Equal(2, gallery.Current);

        var (pinnedHost, pinned) = Open(new GalleryOptions(StartPage: 4, Pinned: true, AdvanceSeconds: 3));
        pinnedHost.Advance(10);
        Assert.Equal(4, pinned.Current);
    }

    [Fact]
    public void ThePageButtonsReact()
    {
        var (host, gallery) = Open(new GalleryOptions(AdvanceSeconds: 0));
        // The page is found by its title, but the paths below spell out Page7, so both must mean
        // the same page.
        gallery.Show(GalleryPages.All.ToList().FindIndex(p => p.Title.StartsWith("Buttons", StringComparison.Ordinal)));
        host.Frame();

        host.Click("Gallery/Page/Page7/Red");
        host.Type("Gallery/Page/Page7/Input", "Ada");
        // The key goes to the field just typed into and removes its last character: Ada becomes
        // Ad.
        host.PressKey(Key.Backspace);

        Assert.Equal("Red: 1", host.Get("Gallery/Page/Page7/Red/Text").GetComponent<Text>()!.Value);
        Assert.Equal("Ad", host.Get("Gallery/Page/Page7/Input").GetComponent<TextInput>()!.Value);
        // Toggle makes the red button refuse clicks for a while; TryClick reports this as false,
        // and after 2.1 seconds the click is accepted again.
        host.Click("Gallery/Page/Page7/Toggle");
        Assert.False(host.TryClick("Gallery/Page/Page7/Red"));
        host.Advance(2.1);
        Assert.True(host.TryClick("Gallery/Page/Page7/Red"));
    }
}
