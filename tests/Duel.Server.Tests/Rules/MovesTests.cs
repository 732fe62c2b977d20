/*
 * Checks Moves.Compare from the first player's view, where 1 is a win, -1 a loss and 0 a draw.
 */
using Duel.Server.Rules;

namespace Duel.Server.Tests.Rules;

public class MovesTests
{
    /// <summary>
    /// An unknown word such as "lizard" loses to a real move, just as an empty one does.
    /// </summary>
    [Theory]
    [InlineData("rock", "scissors", 1)]
    [InlineData("scissors", "paper", 1)]
    [InlineData("paper", "rock", 1)]
    [InlineData("scissors", "rock", -1)]
    [InlineData("paper", "scissors", -1)]
    [InlineData("rock", "paper", -1)]
    [InlineData("rock", "rock", 0)]
    [InlineData("rock", "", 1)]
    [InlineData("", "paper", -1)]
    [InlineData("", "", 0)]
    [InlineData("lizard", "rock", -1)]
    public void RockBeatsScissorsBeatsPaperBeatsRockAndNoMoveLoses(string mine, string theirs, int expected) =>
        Assert.Equal(expected, Moves.Compare(mine, theirs));
}
