/*
 * Kinds match by exact, case-sensitive text, so "duel" is known but "Duel" is not.
 */
namespace Duel.Server.Model;

/// <summary>The kinds of prize.</summary>
public static class PrizeKinds
{
    public const string Claim = "claim";
    public const string Duel = "duel";
    public const string Quest = "quest";

    public static bool IsKnown(string kind) => kind is Claim or Duel or Quest;
}
