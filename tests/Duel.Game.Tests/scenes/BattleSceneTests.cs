/*
 * Checks the battle scene as built, by starting a ScriptedDuel and looking at the live objects.
 * The first two tests cover the references between components; the last plays a round and audits
 * the layout at each stage of it.
 */
using System.Reflection;
using Duel.Engine;
using Duel.Game.Character;
using Duel.Game.Duels;
using Duel.Game.Scenes;
using Duel.Game.Tests.Duel;

namespace Duel.Game.Tests.Scenes;

public class BattleSceneTests
{
    [Fact]
    public void TheBuilderWiresEveryReferenceTheControllerUses()
    {
        var duel = new ScriptedDuel([new("rock", "draw", "draw")]).Start();
        var battle = duel.Battle;
        // Reflection covers a newly added public field without a change here. Value types cannot
        // be null, and strings are left to the check on the sprite names below;
        // TextureDefaultOpponent is the one reference allowed to be unset.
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
        // Identity matters here: a second chat engine or camera would pass a null check yet leave
        // the album working on the wrong one.
        Assert.Same(duel.Battle.CanvasChatEngine, album.CanvasChatEngine);
        Assert.Same(duel.Battle.MobCam, album.MobCam);
        Assert.Same(album, duel.Battle.CanvasChatEngine!.PhotoStore);
        Assert.False(album.PhotoWork);
    }

    [Fact]
    public void ARunningDuelShowsItsTextsInTheirBoxesAndItsControlsApart()
    {
        var duel = new ScriptedDuel([new("scissors", "win", "loss", PlayerHealthGain: 1, PlayerAttackGain: 2), new("rock", "draw", "draw")]).Start();
        var faults = new List<LayoutFault>();
        // A fault that lasts over several looks is listed once, by its Problem text.
        void Audit() => faults.AddRange(LayoutAudit.Check(duel.Fake.Host.Game).Where(f => !faults.Any(seen => seen.Problem == f.Problem)));
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 5));
        Audit();
        duel.Battle.ChatPlayer!.ChatShow("hand2");
        var picker = duel.Fake.Host.Game.Find("Battle")!.GetComponentInChildren<_EmojiButton>()!;
        picker.ButtonToggle();
        duel.Fake.Advance(0.1);
        Assert.True(picker.IsOpen);
        Audit();
        // The picker is closed again so that it does not cover the round that follows.
        picker.ButtonToggle();
        duel.Battle.ChooseRock();
        // The gains, the strikes, the damage and the banner, each looked at as it shows.
        for (var t = 0; t < 24; t++)
        {
            // 24 steps of half a second follow the round for 12 seconds.
            duel.Fake.Advance(0.5);
            Audit();
        }
        // Faults are gathered and asserted at the end, so one run reports them from every stage.
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }
}
