using Duel.Engine;
using Duel.Game.Gallery;
using Duel.Game.Tests.Menu;

namespace Duel.Game.Tests;

// Every built screen at the phone size the window opens at: no shown text outside its box, no control over another.
public class LayoutAuditTests
{
    public static TheoryData<int> GalleryPageNumbers => [.. Enumerable.Range(1, GalleryPages.All.Count)];

    public static TheoryData<string> SceneNames
    {
        get
        {
            var host = new GameSceneHost();
            return [.. host.Game.Scenes.RegisteredNames];
        }
    }

    // Looked at as it opens and again once its start-up has run a while.
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void SceneShowsTextsInTheirBoxesAndControlsApart(string scene)
    {
        var host = new GameSceneHost(540, 960).Load(scene);
        var faults = LayoutAudit.Check(host.Game).ToList();
        host.Advance(3);
        if (host.Scene.Equals(scene, StringComparison.OrdinalIgnoreCase))
            faults.AddRange(LayoutAudit.Check(host.Game).Where(f => !faults.Any(seen => seen.Problem == f.Problem)));
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }

    [Fact]
    public void TheMainAndDuelMenusOfAReturningPlayerShowTextsInTheirBoxesAndControlsApart()
    {
        var rig = new MenuRig().Returning();
        rig.Game.Screen.Resize(540, 960);
        rig.OpenMenu();
        rig.Advance(2);
        Assert.Equal(Game.Service.SceneNames.Menu, rig.Scene);

        var faults = LayoutAudit.Check(rig.Game).ToList();
        // And the duel menu it opens.
        rig.Host.Click("Menu/CanvasMain/ButtonDuel");
        rig.Advance(2);
        faults.AddRange(LayoutAudit.Check(rig.Game));
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }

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
