namespace Duel.Protocol.Layouts;

/// <summary>The answer to accepting, refusing or cancelling a duel request (battlerequest).</summary>
public static class BattleRequestAnswer
{
    /// <summary>The battle's stage after the answer (not read).</summary>
    public const int BattleStage = 0;
    public const int BattleRequestSuccessful = 1;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 2;
}
