using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.TextKeys;
using Duel.Game.Tests.Battle;
using Duel.Game.Tests.Character;
using Duel.Game.Tests.Menu;

namespace Duel.Game.Tests.Widgets;

// A control that shows no words of its own (an icon, a picture) says what it does in a tooltip.
public class TooltipTests
{
    public static TheoryData<string> SceneNames => LayoutAuditTests.SceneNames;

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EveryIconOnASceneAsItOpensHasATooltip(string scene)
    {
        var host = new GameSceneHost(540, 960).Load(scene);
        var missing = WithoutTooltip(host.Game).ToHashSet();
        host.Advance(3);
        missing.UnionWith(WithoutTooltip(host.Game));
        Assert.Empty(missing);
    }

    public static TheoryData<string> Views =>
        ["main menu", "menu statistics", "duel menu", "menu camera", CharacterPanel(StageStatuses.CharacterMain), CharacterPanel(StageStatuses.UpgradeCharacter),
            CharacterPanel(StageStatuses.CharacterChange), "duel", "duel emoji picker"];

    // Each view as a player reaches it, with its icons shown (the quest banner, the QR quest's button, the open picker).
    // Every tooltip's text is in each language file: the text catalogue's tests hold every key to that.
    [Theory]
    [MemberData(nameof(Views))]
    public void EveryIconAPlayerMeetsHasATooltip(string view) => Assert.Empty(WithoutTooltip(Open(view)));

    // The language changes while the view is open (the menu sets the saved one once the player is signed in; a
    // reload brings new texts): the tooltip a player then hovers is in the new language.
    [Theory]
    [InlineData("main menu", "ButtonStats", Texts.Tooltip_Statistics)]
    [InlineData("duel", "EmojiButton", Texts.Tooltip_Emoji)]
    [InlineData("character " + StageStatuses.CharacterChange, "ButtonNext", Texts.Tooltip_NextFighter)]
    public void ATooltipFollowsALanguageChangeOnAnOpenScreen(string view, string control, string key)
    {
        var game = Open(view);
        var localisation = game.Services.Get<ILocalisation>();
        var english = localisation.Get(key);
        Assert.True(localisation.SetLanguage("German"));
        var german = localisation.Get(key);
        Assert.NotEqual(english, german);

        var widget = ShownControl(game, control);
        game.Input.QueuePointerMove(game.MainCamera!.WorldToScreen(widget.WorldCenter));
        for (var t = 0.0; t < InputState.TooltipDelay + 0.1; t += 0.05) game.Tick(0.05);
        Assert.Equal(german, game.Input.Tooltip);
    }

    private static Widget ShownControl(Engine.Game game, string name)
    {
        var list = new DrawList();
        list.Build(game);
        return list.Items.Select(i => i.Widget).First(w => w.GameObject.Name == name && w.IsShown && w.IsPointerTarget);
    }

    private static string CharacterPanel(string status) => "character " + status;

    private static Engine.Game Open(string view)
    {
        if (view.StartsWith("character ", StringComparison.Ordinal))
        {
            var rig = new CharacterRig();
            return rig.Open(view["character ".Length..], 4).Game;
        }
        if (view.StartsWith("duel", StringComparison.Ordinal) && view != "duel menu")
        {
            var duel = new ScriptedDuel([new("rock", "draw", "draw")]).Start();
            duel.Fake.Advance(2);
            if (view == "duel emoji picker")
            {
                duel.Fake.Host.Click("Battle/CanvasEmoji/EmojiButton");
                duel.Fake.Advance(1);
                Assert.True(Shown(duel.Fake.Host.Game, "EmojiMic"));
            }
            return duel.Fake.Host.Game;
        }

        var menu = new MenuRig().Returning();
        menu.Game.Screen.Resize(540, 960);
        menu.OpenMenu();
        menu.Advance(2);
        menu.Menu.ShowQRButton();
        menu.Advance(1);
        switch (view)
        {
            case "menu statistics":
                menu.Host.Click("Menu/CanvasMain/Player/CharacterProfile/ButtonStats");
                menu.Advance(1);
                Assert.True(Shown(menu.Game, "ButtonClose"));
                break;
            case "duel menu":
                menu.Host.Click("Menu/CanvasMain/ButtonDuel");
                menu.Advance(2);
                break;
            case "menu camera":
                menu.Host.Click("Menu/CanvasMain/Player/ImageUpload/ButtonCamera");
                menu.Advance(1);
                Assert.True(Shown(menu.Game, "ButtonSwitch"));
                break;
        }
        return menu.Game;
    }

    private static bool Shown(Engine.Game game, string name)
    {
        var list = new DrawList();
        list.Build(game);
        return list.Items.Any(i => i.Widget.GameObject.Name == name && i.Widget.IsShown);
    }

    /// <summary>
    /// The shown controls within reach that carry no text (none on their object or below it, and none drawn
    /// over them) and have no tooltip.
    /// </summary>
    private static IEnumerable<string> WithoutTooltip(Engine.Game game)
    {
        game.Layout.Solve();
        var list = new DrawList();
        list.Build(game);
        var reachableFrom = 0;
        foreach (var layer in list.Layers)
            if (layer.Canvas is { BlocksInput: true } && layer.Count > 0) reachableFrom = layer.Start;
        var items = list.Items;
        for (var i = reachableFrom; i < items.Count; i++)
        {
            var control = items[i].Widget;
            if (!control.IsPointerTarget || !control.IsShown || control is TextInput || control.Tooltip.Length > 0) continue;
            if (HasText(control.GameObject) || items.Skip(i + 1).Any(later => IsTextOn(later.Widget, control))) continue;
            yield return control.GameObject.PathName;
        }
    }

    private static bool HasText(GameObject o) =>
        o.GetComponent<Text>() is { Value.Length: > 0 } text && text.IsShown || o.GetComponent<TextInput>() != null || o.Children.Any(HasText);

    private static bool IsTextOn(Widget widget, Widget control)
    {
        if (widget is not Text { Value.Length: > 0 } text || !text.IsShown) return false;
        var centre = text.WorldCenter;
        var (min, max) = control.LocalRect;
        var a = control.Transform.TransformPoint(min);
        var b = control.Transform.TransformPoint(max);
        return centre.X >= MathF.Min(a.X, b.X) && centre.X <= MathF.Max(a.X, b.X) && centre.Y >= MathF.Min(a.Y, b.Y) && centre.Y <= MathF.Max(a.Y, b.Y);
    }
}
