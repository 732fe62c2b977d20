/*
 * Updates the running counters on a Player and derives the level and move shares from them;
 * nothing is stored here, so the caller must save the player.
 */
using Duel.Server.Model;

namespace Duel.Server.Rules;

/// <summary>The player's duel statistics: moves, rounds, duels and the level they earn.</summary>
public static class Statistics
{
    public const int DuelWinsPerLevel = 5;

    public static void RecordRound(Player player, string move, string result)
    {
        switch (move)
        {
            case Moves.Rock: player.RockTotal++; break;
            case Moves.Paper: player.PaperTotal++; break;
            case Moves.Scissors: player.ScissorsTotal++; break;
        }
        // Counts draws and unrecognised moves too, so it can exceed both the move totals and wins
        // plus losses.
        player.GameTotal++;
        if (result == RoundRules.Win) player.WinTotal++;
        if (result == RoundRules.Loss) player.LossTotal++;
    }

    public static void RecordDuel(Player player, bool won, bool lost)
    {
        player.BattleTotal++;
        if (won) player.BattleWinTotal++;
        if (lost) player.BattleLossTotal++;
    }

    /// <summary>
    /// Integer division: 4 wins give level 1, 5 give level 2.
    /// </summary>
    public static int Level(Player player) => 1 + player.BattleWinTotal / DuelWinsPerLevel;

    /// <summary>Rock, paper and scissors shares in whole percent; all 0 before the first move.</summary>
    public static (int Rock, int Paper, int Scissors) Percentages(Player player)
    {
        var total = player.RockTotal + player.PaperTotal + player.ScissorsTotal;
        if (total == 0) return (0, 0, 0);
        return (Share(player.RockTotal, total), Share(player.PaperTotal, total), Share(player.ScissorsTotal, total));
    }

    /// <summary>
    /// Each share is rounded alone, so the three may not add up to 100: one of each move gives 33,
    /// 33, 33.
    /// </summary>
    private static int Share(int part, int total) => (int)Math.Round(100.0 * part / total, MidpointRounding.AwayFromZero);
}
