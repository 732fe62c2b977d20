/*
 * Checks how a reply writer turns values set by position into one delimited string, which the
 * client reads back by position alone. The tests cover the two separator forms, the clamping of
 * counters and the refusal of any call that would leave a gap or move a field.
 */
using Duel.Protocol.Layouts;

namespace Duel.Protocol.Tests;

public class ReplyWriterTests
{
    [Fact]
    public void PositionsAreWrittenWhereTheLayoutNamesThemWhateverTheOrderTheyAreSetIn()
    {
        var reply = new ReplyWriter(RoundResult.Count);
        // Positions are set from last to first, so the expected 0 to 9 can only come from the
        // layout and not from call order.
        for (var position = RoundResult.Count - 1; position >= 0; position--) reply.Set(position, position);

        Assert.Equal("0`1`2`3`4`5`6`7`8`9", reply.Reply());
        Assert.Equal("0~1~2~3~4~5~6~7~8~9", reply.Entry());
    }

    [Fact]
    public void CountersStayWithinWhatTheClientReadsAsASixteenBitNumber()
    {
        // 40,000 is lowered to 32,767 and -3 is raised to 0, while 32,767 and 12 are within range
        // and pass unchanged.
        var reply = new ReplyWriter(4).SetCount(0, 40_000).SetCount(1, -3).SetCount(2, 32_767).SetCount(3, 12).Reply();

        var fields = reply.Split(WireSeparators.Reply);

        Assert.Equal(["32767", "0", "32767", "12"], fields);
        Assert.All(fields, f => Assert.True(WireConvert.TryInt16(f, out _), f));
    }

    [Theory]
    [InlineData("left unset", typeof(InvalidOperationException))]
    [InlineData("set twice", typeof(InvalidOperationException))]
    [InlineData("past the end", typeof(ArgumentOutOfRangeException))]
    public void AFieldThatWouldShiftTheOthersFailsTheWriter(string fault, Type expected)
    {
        // At least one position stays unset here, which is what makes Reply throw in the first
        // case.
        var reply = new ReplyWriter(BattleCreation.Count)
            .Set(BattleCreation.PlayerCurrentBattleGUID, "g").Set(BattleCreation.PlayerCurrentBattleID, 5).Set(BattleCreation.PlayerCurrentBattleType, "a");

        var error = fault switch
        {
            "left unset" => Record.Exception(() => reply.Reply()),
            "set twice" => Record.Exception(() => reply.Set(BattleCreation.PlayerCurrentBattleID, 6)),
            _ => Record.Exception(() => reply.Set(BattleCreation.Count, true)),
        };

        Assert.IsType(expected, error);
    }
}
