using Duel.Protocol;

namespace Duel.Game.Service;

// Lost replies. The wire has no request identifier: when a change's reply is lost (no response, or one
// that does not decipher, such as a proxy's error page), the change may or may not have been made. A
// level change, a character change and the request switch would apply twice if simply sent again, so
// before sending again the exchange reads the player record and compares it with the game state the
// change started from (the screens reload the record before each change, so that state is current).
// The service itself recognises a retried advert view, advert claim and chat message, so those are
// sent again as they are.
public sealed partial class _GameLogic
{
    /// <summary>What a change would make of the record before it.</summary>
    private delegate bool TookEffect(RecordSnapshot before, RecordSnapshot after);

    /// <summary>
    /// After a change's unusable try: reads the record, asking again (after the retry pause) until a record
    /// comes; <paramref name="outcome"/> then holds whether the change is in it. Writes no game state and no
    /// completion flag.
    /// </summary>
    private IEnumerable<Wait> CheckTookEffectNow(RecordSnapshot before, TookEffect tookEffect, StrongBox<bool> outcome)
    {
        while (true)
        {
            yield return Wait.Seconds(RetryPause);
            var call = Open(ServiceEndpoints.GetPlayer);
            yield return call.Send(call.Head().Add("NoImage", true));
            if (call.Reply() is not { } reply) continue;
            var record = call.Read(reply);
            string type = "";
            int health = 0, attack = 0;
            var allow = false;
            record.Text(2, ref type);
            record.Int16(3, ref health);
            record.Int16(4, ref attack);
            record.Bool(52, ref allow);
            if (!record.Complete || record.Count <= 56) continue;
            outcome.Value = tookEffect(before, new RecordSnapshot(type, health, attack, allow));
            yield break;
        }
    }

    /// <summary>A box for a result a step sequence hands back to the one that runs it.</summary>
    private sealed class StrongBox<T>
    {
        public T Value = default!;
    }
}
