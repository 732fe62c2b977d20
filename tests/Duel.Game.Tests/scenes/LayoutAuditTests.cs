using Duel.Engine;
using Duel.Game.Scenes;

namespace Duel.Game.Tests.Scenes;

// Every built screen at the phone size the window opens at: no shown text outside its box, no control over another.
public class LayoutAuditTests
{
    /// <summary>
    /// Pages count from 1 for the reader; the test subtracts one to get the start page and the list
    /// index.
    /// </summary>
    public static TheoryData<int> GalleryPageNumbers => [.. Enumerable.Range(1, GalleryPages.All.Count)];

    [Theory]
    [MemberData(nameof(GalleryPageNumbers))]
    public void GalleryPageShowsTextsInTheirBoxesAndControlsApart(int page)
    {
        var host = new HeadlessHost(width: 540, height: 960);
        GalleryScene.Register(host.Game, new GalleryOptions(StartPage: page - 1, Pinned: true));
        host.Game.Scenes.LoadNow(GalleryScene.Name);
        host.Advance(1);

        var faults = LayoutAudit.Check(host.Game);
        Assert.True(faults.Count == 0, $"page {page} \"{GalleryPages.All[page - 1].Title}\":\n{LayoutAudit.Describe(faults)}");
    }
}
