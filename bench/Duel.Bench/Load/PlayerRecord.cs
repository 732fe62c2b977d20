using Duel.Protocol;

namespace Duel.Bench.Load;

/// <summary>The positions of the 95-position player record that the simulated client acts on.</summary>
public sealed record PlayerRecord(
    long Gold,
    long BattleId,
    string BattleGuid,
    string BattleSide,
    IReadOnlyList<long> ArenaStakes,
    bool InitSetup,
    long PlayerId,
    string LoginToken)
{
    public const int Positions = 95;

    /// <summary>The record, or null when the reply is shorter than the layout or a field does not convert.</summary>
    public static PlayerRecord? Read(ReplyFields f)
    {
        long[] stakes = [0, 0, 0];
        var ok = f.Count >= Positions
                 & f.TryInt64(20, out var gold)
                 & f.TryInt64(21, out var battleId)
                 & f.TryInt64(28, out stakes[0]) & f.TryInt64(29, out stakes[1]) & f.TryInt64(30, out stakes[2])
                 & f.TryBool(37, out var initSetup)
                 & f.TryInt64(54, out var playerId);
        return ok && playerId > 0 && f[55].Length > 0
            ? new PlayerRecord(gold, battleId, f[22], f[23], stakes, initSetup, playerId, f[55])
            : null;
    }
}
