/*
 * Checks that RowEquality.Same notices a change anywhere in a battle state and reports none
 * between equal states. Sample builds a new state on each call. Each row of Changes alters one
 * thing in a copy from BattleStateCache.Copy, which is then compared with a fresh sample. The
 * second test backs up the first: if Copy itself lost a value, a change would seem to be noticed
 * for the wrong reason.
 */
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Tests.Storage;

public sealed class RowEqualityTests
{
    private static BattleState Sample() => new()
    {
        A = { Name = "Ann", Health = 5, LastSeenAt = 9000, SeenRound = 2 },
        B = { IsComputer = true, Type = "rock" },
        Round = 2,
        Rounds = [new RoundRecord { Number = 1, A = { Move = "r", Result = "win" }, B = { Move = "s" }, Resolved = true }],
        Open = new RoundRecord { Number = 2, A = { Moved = true } },
        Winner = "",
    };

    public static TheoryData<string, Action<BattleState>> Changes => new()
    {
        { "a number of the state", s => s.Round = 3 },
        { "a string of the state", s => s.Winner = "a" },
        { "a side's time", s => s.A.LastSeenAt = 9001 },
        { "a side's flag", s => s.B.IsComputer = false },
        { "a past round's side", s => s.Rounds[0].B.Move = "p" },
        { "a past round's flag", s => s.Rounds[0].Resolved = false },
        { "a round more", s => s.Rounds.Add(new RoundRecord()) },
        { "the open round's side", s => s.Open!.A.GotHealth = 1 },
        { "no open round", s => s.Open = null },
        { "a side replaced by an empty one", s => s.A = new BattleSide() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAtAnyDepthIsSeen(string change, Action<BattleState> make)
    {
        var changed = BattleStateCache.Copy(Sample());
        make(changed);

        // The row's description is the failure message, so a failure names the kind of change that
        // went unnoticed.
        Assert.False(RowEquality.Same(Sample(), changed), change);
    }

    [Fact]
    public void ACopyAndTwoLikeStatesAreTheSame()
    {
        var state = Sample();

        Assert.True(RowEquality.Same(state, BattleStateCache.Copy(state)));
        Assert.True(RowEquality.Same(Sample(), Sample()));
        Assert.True(RowEquality.Same(new BattleState(), new BattleState()));
    }
}
