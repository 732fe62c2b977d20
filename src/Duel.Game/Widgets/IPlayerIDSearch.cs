namespace Duel.Game.Widgets;

/// <summary>What a list card needs of the opponent screen: opening a player by number in the versus mode.</summary>
public interface IPlayerIDSearch
{
    void PlayerIDSearch(long lPlayerSearchID);
}
