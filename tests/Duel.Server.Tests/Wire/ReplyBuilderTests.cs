/*
 * Checks that `AddCount` holds counters between 0 and 32767: 40,000 goes out as 32767 and -3 as 0,
 * while 32,767 and 12 pass unchanged.
 */
using Duel.Protocol;
using Duel.Server.Wire;

namespace Duel.Server.Tests.Wire;

public class ReplyBuilderTests
{
    [Fact]
    public void CountersStayWithinWhatTheClientReadsAsASixteenBitNumber()
    {
        var reply = new ReplyBuilder().AddCount(40_000).AddCount(-3).AddCount(32_767).AddCount(12).Reply();

        var fields = reply.Split(WireSeparators.Reply);

        Assert.Equal(["32767", "0", "32767", "12"], fields);
        Assert.All(fields, f => Assert.True(WireConvert.TryInt16(f, out _), f));
    }
}
