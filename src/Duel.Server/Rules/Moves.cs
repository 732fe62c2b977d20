namespace Duel.Server.Rules;

/// <summary>The three moves and who beats whom.</summary>
public static class Moves
{
    public const string Rock = "rock";
    public const string Paper = "paper";
    public const string Scissors = "scissors";
    public const string None = "";

    public static IReadOnlyList<string> All { get; } = [Rock, Paper, Scissors];

    public static bool IsMove(string move) => move is Rock or Paper or Scissors;

    /// <summary>
    /// +1 when <paramref name="mine"/> wins, -1 when it loses, 0 for a draw. Rock beats scissors,
    /// scissors beat paper, paper beats rock; an empty move loses to any move, and two empty moves draw.
    /// </summary>
    public static int Compare(string mine, string theirs)
    {
        var a = IsMove(mine);
        var b = IsMove(theirs);
        if (!a || !b) return a == b ? 0 : a ? 1 : -1;
        if (mine == theirs) return 0;
        return (mine, theirs) is (Rock, Scissors) or (Scissors, Paper) or (Paper, Rock) ? 1 : -1;
    }
}
