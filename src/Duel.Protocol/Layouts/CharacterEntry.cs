namespace Duel.Protocol.Layouts;

/// <summary>One character of the roster (getcharacterlist), its parts separated by "~".</summary>
public static class CharacterEntry
{
    public const int CharacterListDefaultAttributeID = 0;
    public const int CharacterListType = 1;
    public const int CharacterListHealth = 2;
    public const int CharacterListHP = 3;
    public const int CharacterListCost = 4;
    public const int CharacterListInitPlayer = 5;
    public const int CharacterListPurchaseID = 6;
    public const int CharacterListInitGold = 7;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 8;
}
