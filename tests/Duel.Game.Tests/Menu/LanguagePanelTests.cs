/*
 * Checks the language panel: which buttons a comma-separated list turns on, dims or scales away,
 * how far the panel shifts, and what a press on an offered or a refused language does. Panel
 * builds a scene from the real prefabs plus eight extra buttons and loads it; Languages and Button
 * then find the parts by their path in that scene. The tests call SetChildLanButtons before they
 * read or click, because that call sets the buttons' state.
 */
using Duel.Engine;
using Duel.Game.Menu;
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Service;
using Duel.Game.TextKeys;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Menu;

public class LanguagePanelTests
{
    /// <summary>
    /// Gives "Extra1" to "Extra8". The theory's cases spell these names out, so a change of count
    /// or prefix must be made there too.
    /// </summary>
    private static readonly string[] Extra = [.. Enumerable.Range(1, 8).Select(i => "Extra" + i)];

    // The shipped languages plus eight more buttons, as a scene offering ten languages would have.
    private static GameSceneHost Panel()
    {
        var game = new GameSceneHost();
        // A player who has seen the intro: the menu a language reloads stays the menu.
        game.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        game.Game.Scenes.Register("Stage", scene =>
        {
            ShellPrefabs.Camera(scene);
            var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
            var root = scene.CreateObject("Screen");
            var loader = ShellPrefabs.Loader(root);
            // Built before the language panel, which takes it as an argument and shows the "not
            // available" notice through it.
            var message = MessagePanelPrefab.Build(root, logic, loader);
            var panel = LanguagePanelPrefab.Build(root, message);
            foreach (var name in Extra)
            {
                // The "Lang" prefix is part of the path that Button looks up.
                var obj = panel.GameObject.CreateChild("Lang" + name);
                obj.AddComponent<Image>();
                obj.AddComponent<_LangButton>().Language = name;
            }
        });
        return game.Load("Stage");
    }

    private static _CanvasLanguage Languages(GameSceneHost game) => game.Get("Screen/CanvasLanguage").RequireComponent<_CanvasLanguage>();

    private static _LangButton Button(GameSceneHost game, string language) =>
        game.Get("Screen/CanvasLanguage/Lang" + language).RequireComponent<_LangButton>();

    /// <summary>
    /// Names match whatever their case. The mode word may stand anywhere: "German,alert,Klingon"
    /// gives "alert", and Klingon, having no button, is dropped. Under "hide" the buttons not
    /// offered are scaled away and the panel shifts with the number left: 2 give -8, 7 give -5, 9
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData("English,German", "English,German", "", 0, "")]
    [InlineData("english,GERMAN,hide", "English,German", "Extra1,Extra2,Extra3,Extra4,Extra5,Extra6,Extra7,Extra8", -8, "hide")]
    [InlineData("German,Extra1,Extra2,Extra3,Extra4,Extra5,Extra6,hide", "German,Extra1,Extra2,Extra3,Extra4,Extra5,Extra6", "English,Extra7,Extra8", -5, "hide")]
    [InlineData("English,German,Extra1,Extra2,Extra3,Extra4,Extra5,Extra6,Extra7,hide", "English,German,Extra1,Extra2,Extra3,Extra4,Extra5,Extra6,Extra7", "Extra8", 0, "hide")]
    [InlineData("German,alert,Klingon", "German", "", 0, "alert")]
    public void TheServicesListDecidesWhichButtonsAreOfferedShownAndWhereThePanelSits(string list, string offered, string hidden, float moved, string config)
    {
        var game = Panel();
        var panel = Languages(game);
        var before = panel.Transform.LocalPosition.Y;
        panel.SetChildLanButtons(list);

        // The joined names come out in this order, not in the order of the list under test.
        string[] all = ["English", "German", .. Extra];
        var active = all.Where(l => !Button(game, l).bInactive);
        var gone = all.Where(l => Button(game, l).Transform.IsScaledAway);
        Assert.Equal(offered, string.Join(",", active));
        Assert.Equal(hidden, string.Join(",", gone));
        Assert.Equal(moved, panel.Transform.LocalPosition.Y - before, 3);
        Assert.Equal(config, game.State.LangScreenConfig);
        // Holds for scaled-away buttons too: "hide" dims them as well.
        Assert.All(all.Except(active), l => Assert.Equal(_LangButton.InactiveAlpha, Button(game, l).ButtonImage!.Color.A));
        Assert.All(active, l => Assert.Equal(1, Button(game, l).ButtonImage!.Color.A));
    }

    [Fact]
    public void PressingAnOfferedLanguageSwitchesTheTextsAndReloadsTheMenu()
    {
        var game = Panel();
        Languages(game).SetChildLanButtons("English,German");
        game.Click("Screen/CanvasLanguage/LangGerman");
        game.Host.Frame();
        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.Equal("German", game.Prefs.GetString(PreferenceKeys.Language));
        Assert.Equal("Zurück", game.Game.Localised(Texts.Button_Back));

        // A scene loaded afterwards builds its texts in German as well, so the choice reaches
        // beyond the reloaded menu.
        game.Load(SceneNames.NetworkError);
        game.Advance(1);
        Assert.StartsWith("Der Spieldienst", game.Get("NetworkError/CanvasMessage/Body/TextMessage").RequireComponent<Text>().Value);
    }

    // A language the service does not offer answers only in "alert" mode, with the notice and no gold picture.
    [Theory]
    [InlineData("English", false)]
    [InlineData("English,alert", true)]
    public void PressingALanguageNotOnOfferStays(string list, bool notice)
    {
        var game = Panel();
        Languages(game).SetChildLanButtons(list);
        var message = game.Get("Screen/CanvasMessage").RequireComponent<_CanvasMessage>();
        // Set to full size first, so that finding it scaled away later proves the notice did that.
        message.ImageGold!.Transform.LocalScale = System.Numerics.Vector2.One;
        game.Click("Screen/CanvasLanguage/LangGerman");
        game.Advance(1);
        // After a full second the scene is still the test's own: the refused press caused no late
        // reload.
        Assert.Equal("Stage", game.Scene);
        Assert.Equal("English", game.Game.Services.Get<ILocalisation>().Language);
        Assert.Equal(notice, message.IsShowing);
        if (notice)
        {
            Assert.Equal("This language is not available yet.", message.TextMessage!.Value);
            Assert.True(message.ImageGold.Transform.IsScaledAway);
        }
    }
}
