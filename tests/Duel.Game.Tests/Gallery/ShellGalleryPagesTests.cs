/*
 * Runs each gallery page in a headless game for six simulated seconds and checks the sprites,
 * sounds and text keys it used against the catalogues. The services must be installed before the
 * recorder wraps the localisation, and the recorder set before the scene builds the page, or its
 * lookups would go unrecorded. Titles must be unique, since the page is found again by its title.
 */
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Gallery;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.TextKeys;
using Duel.Protocol;

namespace Duel.Game.Tests.Gallery;

public class ShellGalleryPagesTests
{
    public static TheoryData<string> Titles => [.. ShellGalleryPages.All.Select(p => p.Title)];

    // Each page runs for a while and names only catalogued art and sounds, and texts with an English text.
    [Theory]
    [MemberData(nameof(Titles))]
    public void PageRunsAndNamesOnlyCataloguedArtSoundsAndTexts(string title)
    {
        var page = ShellGalleryPages.All.Single(p => p.Title == title);
        var host = new HeadlessHost();
        ClientServices.Install(host.Game, new ProtocolSettings(), ClientPlatform.Headless());
        var texts = new RecordingTexts(host.Game.Services.Get<ILocalisation>());
        host.Game.Services.Set<ILocalisation>(texts);
        host.Game.Scenes.Register("Gallery", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            page.Build(scene.CreateObject("Page"));
        });
        host.Game.Scenes.LoadNow("Gallery");

        var sprites = new HashSet<string>();
        // Sprites are sampled every half second, so one that is swapped out during the run is seen
        // too if it lasts until a sample.
        for (var i = 0; i < 12; i++)
        {
            host.Advance(0.5);
            foreach (var root in host.Game.Scenes.AllRoots)
            {
                sprites.UnionWith(root.GetComponentsInChildren<SpriteRenderer>().Select(s => s.Sprite));
                sprites.UnionWith(root.GetComponentsInChildren<Image>().Select(s => s.Sprite));
            }
        }

        Assert.Empty(sprites.Except(Art.All));
        Assert.Empty(host.Audio.ClipsPlayed.Except(Sounds.All));
        Assert.All(texts.Keys, key => Assert.True(texts.Has(key), key));
    }
}
