using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Game.Service;

// Prizes: the lists, buying one, a quest prize's duel, and the QR exchanges with merchants.
public sealed partial class _GameLogic
{
    /// <summary>Loads the prize list of kind <paramref name="sType"/> ("claim", "duel", "all", "winner", "prizemerchant", "myprize").</summary>
    public void GetPrize(string sType)
    {
        State.GetPlayerComplete = false;
        ClearPrizeList();
        StartExchange(GetPrizeNow(sType));
    }

    private IEnumerable<Wait> GetPrizeNow(string sType)
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.GetPrize);
        // A winner list carries a picture in each entry: it is read into columns where the reply is deciphered.
        yield return call.Send(call.Head().Add("PrizeType", sType), r => PrizeList.Read(r.Fields.All));
        var reply = call.Reply();
        if (reply?.Text == "0")
        {
            State.PrizeTotal = 0;
            State.GetPlayerComplete = true;
            yield break;
        }
        // A reply that does not decipher is no list (an empty one is "0"): ask again.
        if (reply is not null && reply.Text != "")
        {
            ServiceCall.Prepared<PrizeList>(reply).ApplyTo(State);
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        GetPrize(sType);
    }

    private void ClearPrizeList()
    {
        State.PrizeName = State.PrizeDesc = State.PrizeCustomDesc = State.PrizeImage = State.PrizeID = null;
        State.PrizeType = State.PrizeInventory = State.PrizeCostGold = State.PrizeCostHealth = State.PrizeCostAttack = null;
        State.PrizeDamageHealth = State.PrizeDamageAttack = State.PrizeDuelPlayerID = State.PrizeDuelPlayerName = null;
        State.PrizeDuelPlayerHealth = State.PrizeDuelPlayerAttack = State.PrizeDuelPlayerType = null;
        State.PrizeDeliveredHours = State.PrizePlayersOnQuest = State.PrizePurchaseClaimGUID = State.PrizeNew = null;
        State.PrizeTotal = 0;
        State.PrizeSysTime = Game.Clock.LocalNow;
    }

    /// <summary>Fills the prize list from prize entries (see <see cref="PrizeList"/>).</summary>
    public void PrizeWork(IReadOnlyList<string> aReturn) => PrizeList.Read(aReturn).ApplyTo(State);

    /// <summary>Buys (unlocks) prize <paramref name="lPrizeID"/> from the list last shown.</summary>
    public void PrizeAddPurchase(long lPrizeID)
    {
        State.GetPlayerComplete = false;
        State.PrizePurchaseSuccess = false;
        State.PrizePurchaseErrorCode = "";
        State.PrizePurchaseID = 0;
        State.bPrizeBattleNamed = false;
        StartExchange(PrizeAddPurchaseNow(lPrizeID));
    }

    private IEnumerable<Wait> PrizeAddPurchaseNow(long lPrizeID)
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.AddPrizePurchase);
        yield return call.Send(call.Rest(call.TokenField()
            .Add("PrizeID", lPrizeID)
            .Add("SysTime", State.PrizeSysTime)));
        var reply = call.Reply();
        if (reply is not null && reply.Fields.Count > 1)
        {
            // Never asked again once answered: a second purchase could be charged twice. A short
            // reply is used as far as it goes; a missing battle number opens no battle.
            var read = call.Read(reply);
            read.Bool(PurchaseResult.PrizePurchaseSuccess, ref State.PrizePurchaseSuccess);
            read.Text(PurchaseResult.PrizePurchaseErrorCode, ref State.PrizePurchaseErrorCode);
            read.Int64(PurchaseResult.PrizePurchaseID, ref State.PrizePurchaseID);
            TakePrizeBattle(read, PurchaseResult.BattleID, PurchaseResult.BattleGUID);
            if (!read.Complete)
            {
                LogIncomplete(ServiceEndpoints.AddPrizePurchase, "used as far as it goes");
            }
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        PrizeAddPurchase(lPrizeID);
    }

    /// <summary>Unlocks the duel of quest prize purchase <paramref name="lPrizePurchaseID"/> (with a scanned code, or "").</summary>
    public void PrizePurchaseQuestBattle(long lPrizePurchaseID, string sQRCode)
    {
        State.GetPlayerComplete = false;
        State.PrizePurchaseSuccess = false;
        State.PrizePurchaseErrorCode = "";
        State.bPrizeBattleNamed = false;
        StartExchange(PrizePurchaseQuestBattleNow(lPrizePurchaseID, sQRCode));
    }

    private IEnumerable<Wait> PrizePurchaseQuestBattleNow(long lPrizePurchaseID, string sQRCode)
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.QuestPrizeBattle);
        yield return call.Send(call.Rest(call.TokenField().Add("PrizePurchaseID", lPrizePurchaseID))
            .Add("QRCode", sQRCode));
        var reply = call.Reply();
        if (reply is not null && reply.Fields.Count > 1)
        {
            // As with a purchase: answered once, used as far as it goes, never asked again.
            var read = call.Read(reply);
            read.Bool(QuestBattle.PrizePurchaseSuccess, ref State.PrizePurchaseSuccess);
            read.Text(QuestBattle.PrizePurchaseErrorCode, ref State.PrizePurchaseErrorCode);
            TakePrizeBattle(read, QuestBattle.BattleID, QuestBattle.BattleGUID);
            if (!read.Complete)
            {
                LogIncomplete(ServiceEndpoints.QuestPrizeBattle, "used as far as it goes");
            }
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        PrizePurchaseQuestBattle(lPrizePurchaseID, sQRCode);
    }

    // A prize duel's battle: its number ("0" for none) and its check identifier. It becomes the current
    // battle, the player opening it as side "a", only when both are there.
    private void TakePrizeBattle(ReplyReader read, int idPosition, int guidPosition)
    {
        long battleId = 0;
        var battleGuid = "";
        read.Int64(idPosition, ref battleId);
        if (battleId == 0)
        {
            return;
        }
        read.Text(guidPosition, ref battleGuid);
        if (read.Has(guidPosition))
        {
            State.PlayerCurrentBattleID = battleId;
            State.PlayerCurrentBattleGUID = battleGuid;
            State.PlayerCurrentBattleType = "a";
            State.bPrizeBattleNamed = true;
        }
    }

    /// <summary>Fetches the claim code of the prize ready for collection (<see cref="GameState.sQRPrizeReader"/>).</summary>
    public void PrizeQRGet()
    {
        State.GetPlayerComplete = false;
        State.sQRPrizeCodeReturn = "";
        StartExchange(PrizeQRGetNow());
    }

    private IEnumerable<Wait> PrizeQRGetNow()
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.PrizeGetQr);
        yield return call.Send(call.Rest(call.TokenField().Add("PrizeID", State.sQRPrizeReader)));
        var reply = call.Reply();
        if (reply is not null && reply.Fields.Count > 1)
        {
            State.sQRPrizeCodeReturn = reply.Fields[CollectionCode.sQRPrizeCodeReturn];
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        PrizeQRGet();
    }

    /// <summary>Looks up the prize purchase of a scanned code (the merchant's side).</summary>
    public void PrizePurchaseQRGet(string sScan)
    {
        State.GetPlayerComplete = false;
        State.lQRPrizePurchaseID = 0;
        State.sQRObjectImage = "";
        State.sQRPrizeName = "";
        State.sQRStage = "";
        State.sQRDHour = "0";
        StartExchange(PrizePurchaseQRGetNow(sScan));
    }

    private IEnumerable<Wait> PrizePurchaseQRGetNow(string sScan)
    {
        State.GetPlayerComplete = false;
        var call = Open(ServiceEndpoints.PrizePurchaseGetQr);
        yield return call.Send(call.Rest(call.TokenField().Add("Scan", sScan)));
        var reply = call.Reply();
        // More than two fields are a purchase, whatever its first field; a shorter "0" means none found.
        if (reply is not null && reply.Fields.Count > 2)
        {
            var read = call.Read(reply);
            read.Text(ScannedPurchase.sQRPrizeName, ref State.sQRPrizeName);
            read.Text(ScannedPurchase.sQRObjectImage, ref State.sQRObjectImage);
            read.Int64(ScannedPurchase.lQRPrizePurchaseID, ref State.lQRPrizePurchaseID);
            read.Text(ScannedPurchase.sQRStage, ref State.sQRStage);
            read.Text(ScannedPurchase.sQRDHour, ref State.sQRDHour);
            if (read.Complete)
            {
                State.GetPlayerComplete = true;
                yield break;
            }
            // Only a lookup: a half-read purchase is asked again rather than shown to the merchant.
            LogIncomplete(ServiceEndpoints.PrizePurchaseGetQr, "asking again");
        }
        else if (reply?.Fields[0] == "0")
        {
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        PrizePurchaseQRGet(sScan);
    }

    /// <summary>Marks the scanned purchase <see cref="GameState.lQRPrizePurchaseID"/> as handed over.</summary>
    public void PrizePurchaseQRUpdate(string sScan)
    {
        State.GetPlayerComplete = false;
        State.bQRUpdateRefused = false;
        StartExchange(PrizePurchaseQRUpdateNow(sScan));
    }

    /// <summary>The exchange of <see cref="PrizePurchaseQRUpdate"/>, for the scan screen to start directly.</summary>
    public IEnumerable<Wait> PrizePurchaseQRUpdateNow(string sScan)
    {
        State.GetPlayerComplete = false;
        State.bQRUpdateRefused = false;
        var call = Open(ServiceEndpoints.PrizePurchaseUpdateQr);
        yield return call.Send(call.Rest(call.TokenField()
            .Add("Scan", sScan)
            .Add("PrizePurchaseID", State.lQRPrizePurchaseID)));
        // "0" is the hand-over (or a repeat of it); any other reply that deciphers is the service refusing
        // this code, purchase or merchant, which asking again would not change. Only a lost or unreadable
        // reply is asked again.
        var reply = call.Reply();
        if (reply is not null && reply.Text != "")
        {
            State.bQRUpdateRefused = reply.Fields[HandOverRefusal.Refused] != "0";
            State.GetPlayerComplete = true;
            yield break;
        }
        yield return Wait.Seconds(RetryPause);
        PrizePurchaseQRUpdate(sScan);
    }
}
