/*
 * Plays abusive requests against the character, matchmaking, account and chat rules and checks
 * both the answer and what is left in the store. Each test builds its own RulesWorld, so players,
 * settings and clock never carry over between tests. A step runs inside world.Run as one
 * transaction, and results are read back in a later one, so an assertion sees stored state. Tests
 * that need a particular limit or delay change world.Settings or advance the manual clock before
 * calling the rule.
 */
using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Tests.Rules;

/// <summary>What players tried to abuse in the rules: gold from nothing, look-alike names, chat storage.</summary>
public class AbuseRulesTests
{
    /// <summary>
    /// Eight bytes give 12 Base64 characters, so "1$" + Voice is 14 characters long. The size
    /// limits below are worked out from that length.
    /// </summary>
    private static readonly string Voice = Convert.ToBase64String("RIFF...."u8.ToArray());

    /// <summary>
    /// Free levels must be worth nothing when sold, or a player could mint gold by picking starters
    /// in turn and lowering them.
    /// </summary>
    [Fact]
    public void FreeStartersLoweredToLevelOneGiveNoGoldAndOnlyBoughtLevelsGiveHalfBack()
    {
        using var world = new RulesWorld();
        var player = world.NewPlayer("Ann", gold: 200);
        // The player is read again in each transaction, so a step works on the gold and character
        // the previous step stored. The result tells whether the level changed.
        bool Change(bool health, int step) => world.Run(tx => CharacterRules.ChangeLevel(tx, tx.PlayerById(player.Id)!, health, step));

        // The round ends on 1 because the steps after the loop raise and lower the samurai.
        foreach (var starter in new long[] { 2, 3, 4, 1 })
        {
            Assert.True(world.Run(tx => CharacterRules.Select(tx, tx.PlayerById(player.Id)!, starter)));
            // The loop ends when ChangeLevel refuses to go lower, so it relies on a false answer
            // at level one.
            while (Change(health: true, -1)) { }
            while (Change(health: false, -1)) { }
        }
        Assert.Equal(200, world.Player(player.Id).Gold);
        // This proves that the levels really were lowered, so the unchanged gold is not the result
        // of refused steps.
        Assert.All(world.Run(tx => tx.Characters(player.Id)), c => Assert.Equal((1, 1), (c.HealthLevel, c.AttackLevel)));

        // The samurai's own five health levels come back for nothing; the sixth is bought and gives half back.
        for (var i = 0; i < 4; i++) Assert.True(Change(health: true, +1));
        // Health went from 1 back to 5 in four steps without a charge.
        Assert.Equal(200, world.Player(player.Id).Gold);
        // 200 gold would not cover the sixth level, which costs 300.
        world.Run(tx => { var p = tx.PlayerById(player.Id)!; p.Gold = 1000; tx.UpdatePlayer(p); });
        Assert.True(Change(health: true, +1));
        Assert.True(Change(health: true, -1));
        // The first step down, from 6 to 5, returns 150; this one, from 5 to 4, gives up a free
        // level and returns nothing.
        Assert.True(Change(health: true, -1));
        Assert.Equal(1000 - 300 + 150, world.Player(player.Id).Gold);
    }

    [Fact]
    public void BeforeTheSetUpOnlyPracticeAndAChangeOfStarterDoesNotRestoreGold()
    {
        using var world = new RulesWorld();
        // The row is inserted by hand because NewPlayer would mark the player as set up and give
        // them a character.
        var player = world.Run(tx => { var p = new Player { GlobalId = "g" }; tx.InsertPlayer(p); return p; });
        Assert.True(world.Run(tx => CharacterRules.Select(tx, tx.PlayerById(player.Id)!, 1)));
        Assert.Equal(CharacterCatalogue.StarterGold, world.Player(player.Id).Gold);

        // Arena level 1 is refused with the code for too little gold and no battle, while level 0,
        // the practice duel, opens.
        var arena = world.Run(tx => world.Matchmaking.Enter(tx, tx.PlayerById(player.Id)!, 1, "", false));
        Assert.Equal((null, Matchmaking.NotEnoughGold), (arena.Battle, arena.Refusal));
        Assert.NotNull(world.Run(tx => world.Matchmaking.Enter(tx, tx.PlayerById(player.Id)!, 0, "", false)).Battle);

        Assert.False(world.Run(tx => CharacterRules.ChangeLevel(tx, tx.PlayerById(player.Id)!, health: false, +1)));
        // Repeating the choice succeeds, so a retried request gets no error, but it must not
        // change the gold.
        Assert.True(world.Run(tx => CharacterRules.Select(tx, tx.PlayerById(player.Id)!, 1)));           // the same choice again
        Assert.Equal(CharacterCatalogue.StarterGold, world.Player(player.Id).Gold);

        // Gold that moved before the set-up (here: spent) stays moved through a change of starter.
        world.Run(tx => { var p = tx.PlayerById(player.Id)!; p.Gold = 120; tx.UpdatePlayer(p); });
        Assert.True(world.Run(tx => CharacterRules.Select(tx, tx.PlayerById(player.Id)!, 3)));
        Assert.Equal((120L, "ninja"), (world.Player(player.Id).Gold, world.Player(player.Id).CurrentType));
    }

    /// <summary>
    /// A refused name must leave the old one in place, and an accepted one is stored in its
    /// normalised form with a matching key.
    /// </summary>
    [Theory]
    [InlineData("Ann\u00A0Lee", false)]     // no-break space
    [InlineData("Ann  Lee", false)]         // two spaces
    [InlineData("ＡＮＮ lee", false)]        // full-width letters
    [InlineData("Ann\u200BLee", false)]     // zero-width space
    [InlineData("\u202EeeL nnA", false)]    // right-to-left override
    [InlineData("Ann\u2028Lee", false)]     // line separator
    [InlineData("Anne Lee", true)]
    [InlineData("Ann\u3000Leé", true)]      // ideographic space: kept as one plain space
    public void LookAlikeNamesAreNormalisedOrRefused(string name, bool accepted)
    {
        using var world = new RulesWorld();
        var accounts = new PlayerAccounts(world.Context);
        world.NewPlayer("Ann Lee");
        var me = world.NewPlayer("Me");

        // The empty string is the picture and 0 means no referrer, so the answer depends on the
        // name.
        Assert.Equal(accepted, world.Run(tx => accounts.ChangeName(tx, tx.PlayerById(me.Id)!, name, "", 0)));
        var stored = world.Player(me.Id);
        Assert.Equal(accepted ? PlayerAccounts.Normalise(name) : "Me", stored.Name);
        if (accepted) Assert.Equal(stored.Name.ToUpperInvariant(), stored.NameKey);
        if (accepted) Assert.DoesNotContain('\u3000', stored.Name);
    }

    /// <summary>
    /// Upper-casing alone would let these through: "C0PE" and "COPE" are different keys. NewPlayer
    /// therefore also stores a NameSkeleton for the taken names. The row with two digit systems
    /// resembles neither taken name and is refused for the mixture itself.
    /// </summary>
    [Theory]
    [InlineData("Ann L\u0435e", false)]     // a Cyrillic e among Latin letters
    [InlineData("\u0410NN LEE", false)]     // a Cyrillic capital A, and capitals on top
    [InlineData("Ann 1ee", false)]          // a digit one for the l
    [InlineData("\u0421\u043E\u0440\u0435", false)]  // all Cyrillic, and it reads "Cope"
    [InlineData("C0PE", false)]             // a zero for the o, in capitals
    [InlineData("Ann \u0661\u0662 3", false)]   // digits of two systems
    [InlineData("Anna Lee", true)]
    [InlineData("\u0421\u043E\u043D\u044F", true)]  // all Cyrillic, like no name taken
    [InlineData("Ann \u674E", true)]        // Latin and Han, as names are written
    public void NamesThatLookLikeATakenOneOrMixScriptsSuspiciouslyAreRefused(string name, bool accepted)
    {
        using var world = new RulesWorld();
        var accounts = new PlayerAccounts(world.Context);
        world.NewPlayer("Ann Lee");
        world.NewPlayer("Cope");
        var me = world.NewPlayer("Me");

        Assert.Equal(accepted, world.Run(tx => accounts.ChangeName(tx, tx.PlayerById(me.Id)!, name, "", 0)));
        // The accepted rows are already in normal form, so the stored name must equal the input
        // exactly.
        Assert.Equal(accepted ? name : "Me", world.Player(me.Id).Name);
    }

    [Fact]
    public void ANameThatIsNoValidUnicodeIsRefused()
    {
        using var world = new RulesWorld();
        var me = world.NewPlayer("Me");
        Assert.False(world.Run(tx => new PlayerAccounts(world.Context).ChangeName(tx, tx.PlayerById(me.Id)!, "Ann\uD800Lee", "", 0)));
        // A lone second half yields an empty key instead of an exception.
        Assert.Equal("", PlayerAccounts.NameKey("\uDC00"));
    }

    [Fact]
    public void NoPartOfAChatMessageMayCarryAReplySeparator()
    {
        using var world = new RulesWorld();
        var chat = new ChatRules(world.Context);
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;

        // The first four carry a separator before or after the voice data; the last two have no
        // number before the dollar sign. The data is passed as the assertion message, so a failure
        // names its case.
        foreach (var data in new[] { "a~b$" + Voice, "a`b$" + Voice, "a^b$" + Voice, "1$" + Voice + "~x", "$" + Voice, "x$" + Voice })
            Assert.False(world.Run(tx => chat.Send(tx, ann, battle, "mic", data, 0)), data);
        // The kind is checked as well as the data.
        Assert.False(world.Run(tx => chat.Send(tx, ann, battle, "hand1^x", "", 0)));
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "mic", "-1$" + Voice, 0)));

        // Exactly one message arrives, so the refused ones left nothing behind.
        Assert.Equal([("mic", "-1$" + Voice)], world.Run(tx => ChatRules.Receive(tx, bob, battle)).Select(m => (m.Kind, m.Data)));
    }

    [Fact]
    public void ABattlesChatIsBoundedNotKeptForTheComputerAndDroppedWhenBothSidesAreDone()
    {
        using var world = new RulesWorld();
        world.Settings.ChatMessagesPerBattle = 3;
        // Two messages of 14 characters fill the limit of 28 exactly.
        world.Settings.ChatBytesPerBattle = 2 * ("1$" + Voice).Length;
        var chat = new ChatRules(world.Context);
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;

        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "mic", "1$" + Voice, 0)));
        // The number differs from the message before, so this is not taken for a retry of it.
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "mic", "0$" + Voice, 0)));
        Assert.False(world.Run(tx => chat.Send(tx, ann, battle, "mic", "-1$" + Voice, 0)));  // over the size
        // An emoji with empty data adds nothing to the size, so it still fits and becomes the
        // third message.
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "hand1", "", 0)));
        Assert.False(world.Run(tx => chat.Send(tx, ann, battle, "hand2", "", 0)));           // over the count
        Assert.True(world.Run(tx => chat.Send(tx, bob, battle, "hand2", "", 0)));            // the other side has its own bound
        Assert.Equal((3, ("1$" + Voice).Length + ("0$" + Voice).Length), world.Run(tx => tx.ChatSentBy(battle.Id, ann.Id)));

        var practice = world.Run(tx => world.Matchmaking.Enter(tx, bob, 0, "", false)).Battle!;
        // Sending to the computer is answered with success although nothing is stored.
        Assert.True(world.Run(tx => chat.Send(tx, bob, practice, "mic", "1$" + Voice, 0)));
        Assert.Equal((0, 0L), world.Run(tx => tx.ChatSentBy(practice.Id, bob.Id)));

        // Bob never entered this battle, so he is set as its second side by hand. OnBattle stores
        // ACleared, which the next call needs to find both sides done.
        world.OnBattle(battle.Id, (tx, b) => { b.PlayerB = bob.Id; b.ACleared = true; ChatRules.Prune(tx, b); });
        Assert.Equal(3, world.Run(tx => tx.ChatSentBy(battle.Id, ann.Id)).Count);             // one side may still read
        world.OnBattle(battle.Id, (tx, b) => { b.BCleared = true; ChatRules.Prune(tx, b); });
        Assert.Equal((0, 0), (world.Run(tx => tx.ChatSentBy(battle.Id, ann.Id)).Count, world.Run(tx => tx.ChatSentBy(battle.Id, bob.Id)).Count));
    }

    [Fact]
    public void TheSameMessageAgainWithinAShortTimeIsTakenAsARetryOfTheLastOne()
    {
        using var world = new RulesWorld();
        var chat = new ChatRules(world.Context);
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;
        // Counts what is stored for Ann, which tells a retry from a new message where Send answers
        // true to both.
        int Sent() => world.Run(tx => tx.ChatSentBy(battle.Id, ann.Id)).Count;

        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "mic", "1$" + Voice, 0)));
        Assert.Single(world.Run(tx => ChatRules.Receive(tx, bob, battle)));                    // delivered before the retry came
        // One second inside the window counts as a retry; the two seconds added later put the
        // clock one second past it, counted from the first send.
        world.Advance(world.Settings.ChatRetrySeconds - 1);
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "mic", "1$" + Voice, 0)));
        Assert.Equal(1, Sent());
        world.Advance(2);
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "mic", "1$" + Voice, 0)));      // later: a new message
        Assert.Equal(2, Sent());

        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "hand1", "", 0)));
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "hand1", "", 0)));
        Assert.Equal(3, Sent());
        // Emojis have a window of their own, and at exactly its length the same emoji is new
        // again. The different emoji that follows needs no wait, so the count goes from 3 to 5.
        world.Advance(world.Settings.EmojiRetrySeconds);
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "hand1", "", 0)));              // the same emoji a little later
        Assert.True(world.Run(tx => chat.Send(tx, ann, battle, "hand2", "", 0)));
        Assert.Equal(5, Sent());
    }
}
