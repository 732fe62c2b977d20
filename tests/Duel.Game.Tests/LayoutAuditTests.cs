/*
 * Audits the layout of each registered scene, the returning player's menus and the gallery pages,
 * and fails with a description of the faults found. A test sets a 540 x 960 screen before it loads
 * a scene, lets it run, and passes the game to LayoutAudit.Check, which judges the screen as it
 * stands at that moment. Tests that visit several screens therefore collect faults in one list
 * between clicks and assert once at the end. Some also pass ReadablePixels to check the size of
 * letters.
 */
using Duel.Engine;
using Duel.Game.Gallery;
using Duel.Game.Tests.Menu;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests;

// Every built screen at the phone size the window opens at: no shown text outside its box, no control over another.
public class LayoutAuditTests
{
    /// <summary>
    /// Numbers run from 1 to the page count, while the gallery's own index starts at 0; the test
    /// using them subtracts 1.
    /// </summary>
    public static TheoryData<int> GalleryPageNumbers => [.. Enumerable.Range(1, GalleryPages.All.Count)];

    public static TheoryData<string> SceneNames
    {
        // The names come from a host that has registered the game's scenes, so a newly registered
        // scene is audited without a change here.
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
        // Start-up may have led to another scene, which has its own case, so the second audit runs
        // only if this one is still active. A fault whose Problem was already found is not listed
        // twice.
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
        // Without this, the audit could pass on whatever other scene was open.
        Assert.Equal(Game.Service.SceneNames.Menu, rig.Scene);

        var faults = LayoutAudit.Check(rig.Game).ToList();
        // And the duel menu it opens.
        rig.Host.Click("Menu/CanvasMain/ButtonDuel");
        rig.Advance(2);
        faults.AddRange(LayoutAudit.Check(rig.Game));
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }

    /// <summary>The smallest letters a player reads without effort in the 540 x 960 viewport.</summary>
    private const float ReadablePixels = 12;

    // The longest name the service takes, in the widest letters, and every shipped language, read at a readable size.
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void TheMenusSettingsAndDuelMenuReadWithTheLongestNameInEveryLanguage(string language)
    {
        var rig = new MenuRig().Returning();
        rig.Prefs.SetString(Duel.Game.Service.PreferenceKeys.Language, language);
        rig.Fake.Reply("getplayer", Duel.Game.Tests.Service.Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.PlayerName, new string('W', 20))));
        rig.Game.Screen.Resize(540, 960);
        rig.OpenMenu();
        rig.Advance(2);

        var faults = LayoutAudit.Check(rig.Game, ReadablePixels).ToList();
        rig.Host.Click("Menu/CanvasMain/ButtonSettings");
        faults.AddRange(LayoutAudit.Check(rig.Game, ReadablePixels));
        // Leaves the settings, whose faults are already collected, so that the duel button is
        // clicked from the main menu.
        rig.Host.PressKey(Key.Escape);
        rig.Host.Click("Menu/CanvasMain/ButtonDuel");
        rig.Advance(2);
        faults.AddRange(LayoutAudit.Check(rig.Game, ReadablePixels));
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void PrizeCardsAndTheQuestBannerReadAtAReadableSize(string language)
    {
        var host = new HeadlessHost(width: 540, height: 960);
        Duel.Game.Service.ClientServices.Install(host.Game, new Duel.Protocol.ProtocolSettings(), Duel.Game.Service.ClientPlatform.Headless());
        Duel.Game.Platform.DevicePlatform.Headless().Install(host.Game);
        host.Game.Services.Get<Duel.Game.Platform.ILocalisation>().SetLanguage(language);
        var faults = new List<LayoutFault>();
        foreach (var title in new[] { "Prize cards", "Quest banner" })
        {
            // The title is matched by its beginning and the index is 0-based, which is what
            // StartPage takes; the scene is registered again for each title because the start page
            // is part of its options.
            var page = GalleryPages.All.ToList().FindIndex(p => p.Title.StartsWith(title, StringComparison.Ordinal));
            GalleryScene.Register(host.Game, new GalleryOptions(StartPage: page, Pinned: true));
            host.Game.Scenes.LoadNow(GalleryScene.Name);
            host.Advance(1);
            faults.AddRange(LayoutAudit.Check(host.Game, ReadablePixels));
        }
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
