using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Game.Service;

/// <summary>
/// A prize list read from its entries, each 22 "~"-separated texts, as plain columns. Reading touches no game
/// state, so a long list is read beside the frame; <see cref="ApplyTo"/> then only hands the columns over.
/// Every part is text, so a short entry is kept with its missing parts empty; an empty entry (a trailing
/// separator) is no prize and is left out. The list's service time comes from the first entry.
/// </summary>
internal sealed class PrizeList
{
    private readonly string[][] columns;
    private readonly DateTime? sysTime;

    private PrizeList(string[][] columns, DateTime? sysTime)
    {
        this.columns = columns;
        this.sysTime = sysTime;
    }

    /// <summary>How many prizes the list holds.</summary>
    public int Count => columns[PrizeEntry.PrizeName].Length;

    public static PrizeList Read(IReadOnlyList<string> aReturn)
    {
        ArgumentNullException.ThrowIfNull(aReturn);
        var entries = aReturn.Where(e => e != "").Select(e => new ReplyFields(e, WireSeparators.ListEntry)).ToArray();
        var columns = new string[PrizeEntry.Count][];
        for (var part = 0; part < columns.Length; part++)
        {
            columns[part] = [.. entries.Select(e => e[part])];
        }
        DateTime? sysTime = entries.Length > 0 && entries[0].TryDateTime(PrizeEntry.PrizeSysTime, out var time) ? time : null;
        return new PrizeList(columns, sysTime);
    }

    public void ApplyTo(GameState state)
    {
        state.PrizeTotal = Count;
        state.PrizeName = columns[PrizeEntry.PrizeName];
        state.PrizeDesc = columns[PrizeEntry.PrizeDesc];
        state.PrizeCustomDesc = columns[PrizeEntry.PrizeCustomDesc];
        state.PrizeImage = columns[PrizeEntry.PrizeImage];
        state.PrizeID = columns[PrizeEntry.PrizeID];
        state.PrizeType = columns[PrizeEntry.PrizeType];
        state.PrizeInventory = columns[PrizeEntry.PrizeInventory];
        state.PrizeCostGold = columns[PrizeEntry.PrizeCostGold];
        state.PrizeCostHealth = columns[PrizeEntry.PrizeCostHealth];
        state.PrizeCostAttack = columns[PrizeEntry.PrizeCostAttack];
        state.PrizeDamageHealth = columns[PrizeEntry.PrizeDamageHealth];
        state.PrizeDamageAttack = columns[PrizeEntry.PrizeDamageAttack];
        state.PrizeDuelPlayerID = columns[PrizeEntry.PrizeDuelPlayerID];
        state.PrizeDuelPlayerName = columns[PrizeEntry.PrizeDuelPlayerName];
        state.PrizeDuelPlayerHealth = columns[PrizeEntry.PrizeDuelPlayerHealth];
        state.PrizeDuelPlayerAttack = columns[PrizeEntry.PrizeDuelPlayerAttack];
        state.PrizeDuelPlayerType = columns[PrizeEntry.PrizeDuelPlayerType];
        state.PrizeDeliveredHours = columns[PrizeEntry.PrizeDeliveredHours];
        state.PrizePlayersOnQuest = columns[PrizeEntry.PrizePlayersOnQuest];
        state.PrizePurchaseClaimGUID = columns[PrizeEntry.PrizePurchaseClaimGUID];
        state.PrizeNew = columns[PrizeEntry.PrizeNew];
        if (sysTime is { } time) state.PrizeSysTime = time;
    }
}
