/*
 * Checks the battle scene as a whole: that its references are wired, that album, chat and camera
 * are the shared instances, and that what is shown fits and stays apart. Each test starts a
 * ScriptedDuel and looks up objects below "Battle". The layout tests first run the duel until it
 * takes moves, then inspect the screen in several states, either through LayoutAudit or by
 * comparing world boxes.
 */
using System.Reflection;
using Duel.Engine;
using Duel.Game.Battle;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Battle;

public class BattleSceneTests
{
    [Fact]
    public void TheBuilderWiresEveryReferenceTheControllerUses()
    {
        var duel = new ScriptedDuel([new("rock", "draw", "draw")]).Start();
        var battle = duel.Battle;
        // Reflection covers a public field added to the controller later without a change here.
        // Value types cannot be null, strings are checked separately below, and
        // TextureDefaultOpponent is allowed to stay unset.
        var unset = typeof(_GMBattle).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && f.Name != nameof(_GMBattle.TextureDefaultOpponent))
            .Where(f => f.GetValue(battle) == null)
            .Select(f => f.Name);
        Assert.Empty(unset);
        Assert.All(new[] { battle.SpriteBGA, battle.SpriteBGD, battle.SpriteCountDown0, battle.SpriteCountDown3 }, s => Assert.NotEqual("", s));
        Assert.NotNull(duel.Fake.Host.Game.Find("Battle/" + BattleScene.RequestHolder));
    }

    [Fact]
    public void TheAlbumFindsTheScenesChatEngineAndCamera()
    {
        var duel = new ScriptedDuel([new("rock", "draw", "draw")]).Start();
        var album = duel.Fake.Host.Game.Find("Battle")!.GetComponentInChildren<_PhotoStore>()!;
        // Same instance, not merely non-null: the album and the battle must share one chat engine
        // and camera, and the chat engine must point back to this album.
        Assert.Same(duel.Battle.CanvasChatEngine, album.CanvasChatEngine);
        Assert.Same(duel.Battle.MobCam, album.MobCam);
        Assert.Same(album, duel.Battle.CanvasChatEngine!.PhotoStore);
        Assert.False(album.PhotoWork);
    }

    [Fact]
    public void ARunningDuelShowsItsTextsInTheirBoxesAndItsControlsApart()
    {
        // The first round carries gains of health and attack so that their texts appear during the
        // audit too.
        var duel = new ScriptedDuel([new("scissors", "win", "loss", PlayerHealthGain: 1, PlayerAttackGain: 2), new("rock", "draw", "draw")]).Start();
        var faults = new List<LayoutFault>();
        // A fault usually lasts over several looks, so one whose Problem text is already in the
        // list is not added again.
        void Audit() => faults.AddRange(LayoutAudit.Check(duel.Fake.Host.Game).Where(f => !faults.Any(seen => seen.Problem == f.Problem)));
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 5));
        // The computer opponent is named as one.
        Assert.EndsWith("(Computer)", duel.Battle.TextChallengerPlayerName!.Value, StringComparison.Ordinal);
        Audit();
        duel.Battle.ChatPlayer!.ChatShow("hand2");
        var picker = duel.Fake.Host.Game.Find("Battle")!.GetComponentInChildren<_EmojiButton>()!;
        picker.ButtonToggle();
        duel.Fake.Advance(0.1);
        Assert.True(picker.IsOpen);
        Audit();
        picker.ButtonToggle();
        duel.Battle.ChooseRock();
        // The gains, the strikes, the damage and the banner, each looked at as it shows.
        for (var t = 0; t < 24; t++)
        {
            duel.Fake.Advance(0.5);
            Audit();
        }
        // Faults are gathered through the run and asserted once here, so a failure describes them
        // together instead of stopping at the first.
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }

    // The picker's toggle stays clear of every other shown picture and control of the screen, with the picker shut
    // and open and with both bubbles out: the fighters' statistics and move icons, the photos, the album's slots,
    // the bubbles' emojis. Only the backdrops and a bubble's frame may lie under it.
    [Fact]
    public void TheChatToggleCoversNothingElse()
    {
        var duel = new ScriptedDuel([new("rock", "draw", "draw")]).Start();
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 5));
        var scene = duel.Fake.Host.Game.Find("Battle")!;
        var toggle = scene.GetComponentInChildren<_EmojiButton>()!;
        var toggleWidget = toggle.GameObject.GetComponent<Widget>()!;
        // Lists the paths of shown widgets that overlap the toggle. Canvas widgets are left out,
        // and an overlap up to 0.01 square units is ignored, so boxes that just touch do not
        // count.
        List<string> Covered()
        {
            var mine = World(toggleWidget);
            return [.. scene.GetComponentsInChildren<Widget>()
                .Where(w => w != toggleWidget && w.IsShown && w.GameObject.GetComponent<Canvas>() == null && World(w).OverlapArea(mine) > 0.01f)
                .Where(w => w.GameObject.Name is not ("Background" or "Backdrop" or "Bubble"))
                .Select(w => w.GameObject.PathName)];
        }
        Assert.Empty(Covered());
        toggle.ButtonToggle();
        duel.Fake.Advance(0.5);
        Assert.True(toggle.IsOpen);
        Assert.Empty(Covered());
        // The picker is still open here, so the bubbles are checked together with it, the most
        // crowded of the three states.
        duel.Battle.ChatChallenger!.ChatShow("hand2");
        duel.Battle.ChatPlayer!.ChatShow("hand2");
        duel.Fake.Advance(1);
        Assert.Empty(Covered());
    }

    /// <summary>
    /// Widgets have different parents and scales, so their local rectangles can be compared only
    /// once they are in world units.
    /// </summary>
    private static Box World(Widget w) => new Box(w.LocalRect.Min, w.LocalRect.Max).Transformed(w.Transform.LocalToWorld);
}
