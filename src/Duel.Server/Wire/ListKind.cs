namespace Duel.Server.Wire;

/// <summary>The three player lists of getplayersearchlist, told apart by the address suffix.</summary>
public enum ListKind
{
    History,
    Nearby,
    Ranking,
}
