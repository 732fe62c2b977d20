/*
 * Loads the character roster into parallel arrays in State and sends the changes to the player's
 * own character: choosing one, or moving its health or hitpoint by one level. Each public method
 * clears its results and hands a step sequence to StartExchange, which keeps one run per public
 * method name. The five changes share CharacterChangeNow and differ in endpoint, retry action and
 * the test that recognises the change in a freshly read record. Roster and changes report through
 * the same GetPlayerComplete flag; CharacterChangeGood then tells a change done from one refused.
 */
using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Game.Service;

// Characters: the roster, choosing a character, raising and lowering its levels.
public sealed partial class _GameLogic
{
    /// <summary>Loads the character roster into the eight roster arrays.</summary>
    public void GetCharacterListData()
    {
        // Null arrays and a total of 0 stand for a roster not loaded. A retry comes back through
        // this method, so they are cleared before every try.
        State.GetPlayerComplete = false;
        State.CharacterListDefaultAttributeID = null;
        State.CharacterListType = null;
        State.CharacterListHealth = null;
        State.CharacterListHP = null;
        State.CharacterListCost = null;
        State.CharacterListInitPlayer = null;
        State.CharacterListPurchaseID = null;
        State.CharacterListInitGold = null;
        State.CharacterListTotalNumber = 0;
        State.CharacterListPlayerCurrentPos = 0;
        StartExchange(GetCharacterListDataNow());
    }

    private IEnumerable<Wait> GetCharacterListDataNow()
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.GetCharacterList);
        yield return call.Send(call.Head());
        var reply = call.Reply();
        if (reply is not null && reply.Fields.Count > 2)
        {
            // Entries are gathered in local arrays and copied to State only after the loop, so a
            // roster with a broken entry is not published. One index means one character
            // throughout: ids[2], costs[2] and owned[2] belong together.
            var read = call.Read(reply);
            var n = read.Count;
            long[] ids = new long[n], costs = new long[n], purchases = new long[n], golds = new long[n];
            int[] healths = new int[n], hps = new int[n];
            var types = new string[n];
            var owned = new bool[n];
            // One incomplete entry turns the whole roster down: with five entries of which only
            // the fourth is short, this ends false and none is kept.
            var complete = true;
            for (var i = 0; i < n; i++)
            {
                // A new string array holds nulls, so the slot gets an empty text before it is
                // passed by ref.
                types[i] = "";
                var entry = read.Entry(i);
                entry.Int64(CharacterEntry.CharacterListDefaultAttributeID, ref ids[i]);
                entry.Text(CharacterEntry.CharacterListType, ref types[i]);
                entry.Int16(CharacterEntry.CharacterListHealth, ref healths[i]);
                entry.Int16(CharacterEntry.CharacterListHP, ref hps[i]);
                entry.Int64(CharacterEntry.CharacterListCost, ref costs[i]);
                entry.Bool(CharacterEntry.CharacterListInitPlayer, ref owned[i]);
                entry.Int64(CharacterEntry.CharacterListPurchaseID, ref purchases[i]);
                entry.Int64(CharacterEntry.CharacterListInitGold, ref golds[i]);
                // Parts after the eighth are ignored: a later service may add to an entry.
                complete &= entry.Complete;
            }
            // A broken entry would put a wrong price or identifier on a card the player can buy: ask again.
            if (complete)
            {
                State.CharacterListTotalNumber = n;
                State.CharacterListDefaultAttributeID = ids;
                State.CharacterListType = types;
                State.CharacterListHealth = healths;
                State.CharacterListHP = hps;
                State.CharacterListCost = costs;
                State.CharacterListInitPlayer = owned;
                State.CharacterListPurchaseID = purchases;
                State.CharacterListInitGold = golds;
                // Set last, when the total and the arrays are already in place.
                State.GetPlayerComplete = true;
                yield break;
            }
            LogIncomplete(ServiceEndpoints.GetCharacterList, "asking again");
        }
        yield return Wait.Seconds(RetryPause);
        // Going through the public method keeps the operation name, so the new run replaces this
        // one instead of running beside it.
        GetCharacterListData();
    }

    /// <summary>Chooses (or buys) the character of <paramref name="lCharacterAttributeDefaultID"/>.</summary>
    public void SelectCharacter(long lCharacterAttributeDefaultID)
    {
        ClearCharacterChange();
        StartExchange(SelectCharacterNow(lCharacterAttributeDefaultID));
    }

    public void UpgradeHealth()
    {
        ClearCharacterChange();
        StartExchange(UpgradeHealthNow());
    }

    public void UpgradeHitpoint()
    {
        ClearCharacterChange();
        StartExchange(UpgradeHitpointNow());
    }

    public void DowngradeHealth()
    {
        ClearCharacterChange();
        StartExchange(DowngradeHealthNow());
    }

    public void DowngradeHitpoint()
    {
        ClearCharacterChange();
        StartExchange(DowngradeHitpointNow());
    }

    /// <summary>
    /// Not an iterator itself: the roster lookup in ChosenCharacterTaken happens at the call,
    /// before anything is sent, so a roster cleared later does not disturb the test.
    /// </summary>
    private IEnumerable<Wait> SelectCharacterNow(long lCharacterAttributeDefaultID) =>
        CharacterChangeNow(ServiceEndpoints.ChangeCharacter, lCharacterAttributeDefaultID, () => SelectCharacter(lCharacterAttributeDefaultID),
            ChosenCharacterTaken(lCharacterAttributeDefaultID));

    /// <summary>
    /// The type must match too, because another character's health says nothing about this change.
    /// Health 3 before and 4 after, with the same type, counts as done.
    /// </summary>
    private IEnumerable<Wait> UpgradeHealthNow() =>
        CharacterChangeNow(ServiceEndpoints.UpgradeHealth, null, UpgradeHealth, (b, a) => a.Type == b.Type && a.Health == b.Health + 1);

    private IEnumerable<Wait> UpgradeHitpointNow() =>
        CharacterChangeNow(ServiceEndpoints.UpgradeHitpoint, null, UpgradeHitpoint, (b, a) => a.Type == b.Type && a.Attack == b.Attack + 1);

    private IEnumerable<Wait> DowngradeHealthNow() =>
        CharacterChangeNow(ServiceEndpoints.DowngradeHealth, null, DowngradeHealth, (b, a) => a.Type == b.Type && a.Health == b.Health - 1);

    private IEnumerable<Wait> DowngradeHitpointNow() =>
        CharacterChangeNow(ServiceEndpoints.DowngradeHitpoint, null, DowngradeHitpoint, (b, a) => a.Type == b.Type && a.Attack == b.Attack - 1);

    /// <summary>
    /// A character change took effect when the record's fighter is the chosen type. Choosing the fighter one
    /// already has cannot be told apart this way, but the service makes a second such choice change nothing.
    /// </summary>
    private TookEffect ChosenCharacterTaken(long attributeId)
    {
        // With ids 10 and 20 and types "a" and "b", identifier 20 gives index 1 and so "b". An
        // identifier not found, or a roster not loaded, gives null, and the test then answers
        // false.
        var index = State.CharacterListDefaultAttributeID is { } ids ? Array.IndexOf(ids, attributeId) : -1;
        var chosen = index >= 0 && State.CharacterListType is { } types && index < types.Length ? types[index] : null;
        return (before, after) => chosen is not null && before.Type != chosen && after.Type == chosen;
    }

    /// <summary>
    /// Both flags false means still waiting; GetPlayerComplete true with CharacterChangeGood false
    /// means the service refused.
    /// </summary>
    private void ClearCharacterChange()
    {
        State.GetPlayerComplete = false;
        State.CharacterChangeGood = false;
    }

    // The five change endpoints share one exchange: "1" done, "0" refused; after anything else the record
    // tells whether the try took effect (done), and only if not is the change sent again.
    private IEnumerable<Wait> CharacterChangeNow(string endpoint, long? attributeId, Action again, TookEffect tookEffect)
    {
        State.GetPlayerComplete = false;
        // Taken before the post, so that a record read after a lost reply has something to be
        // compared with.
        var before = RecordSnapshot.Of(State);
        var call = Open(endpoint);
        var form = call.Head();
        // Only choosing a character passes an identifier; the level changes send the plain head.
        if (attributeId is { } id)
        {
            form.Add("CAttributeID", id);
        }
        yield return call.Send(form);
        var text = call.Reply()?.Text;
        if (text is "1" or "0")
        {
            State.CharacterChangeGood = text == "1";
            State.GetPlayerComplete = true;
            yield break;
        }
        // An iterator cannot have ref or out parameters, so the nested check hands its answer back
        // in a box.
        var applied = new StrongBox<bool>();
        foreach (var wait in CheckTookEffectNow(before, tookEffect, applied))
        {
            yield return wait;
        }
        if (applied.Value)
        {
            State.CharacterChangeGood = true;
            State.GetPlayerComplete = true;
            yield break;
        }
        // Starts the operation afresh through its public method, which clears the flags and takes
        // a new snapshot.
        again();
    }
}
