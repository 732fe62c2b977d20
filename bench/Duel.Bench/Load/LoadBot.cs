/*
 * Plays one simulated player from sign-in until the stop token fires. RunAsync signs in, starts
 * the request poll in the background and then runs DuelAsync over and over; each duel has its own
 * chat poll beside the main loop. Both polls use tokens linked to the stop token, so they end with
 * the run, or earlier when the method that started them cancels them.
 */
using System.Globalization;

namespace Duel.Bench.Load;

/// <summary>
/// One simulated player at the client's real pace: sign in and set up, then arena duels one after
/// another (practice when the gold runs out), with the request poll every 3 seconds and the chat
/// poll every second during a duel, a move chosen after a few seconds, the round result asked once
/// a second and the play-out of each round waited for.
/// </summary>
internal sealed class LoadBot(BotWire wire, Random random, int index)
{
    private static readonly string[] MoveNames = ["rock", "paper", "scissors"];
    /// <summary>
    /// Set at the start of each duel, before the chat poll starts, because that poll and Triple
    /// read it.
    /// </summary>
    private (string Id, string Guid, string Side) _battle;

    public async Task RunAsync(CancellationToken stop)
    {
        await SignInAsync();
        using var inbox = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var polling = PollRequestsAsync(inbox.Token);
        try
        {
            while (!stop.IsCancellationRequested) await DuelAsync(stop);
        }
        catch (OperationCanceledException)
        {
        }
        // The poll absorbs its own cancellation, so this await waits for it to finish and lets
        // another kind of failure surface.
        await inbox.CancelAsync();
        await polling;
    }

    private async Task SignInAsync()
    {
        // Has to come before getplayer, since Post sends GlobalId with each request.
        wire.GlobalId = (await wire.PostSignIn("authenticateplayer", wire.DeviceId + "^noauth" + Guid.NewGuid()))[0];
        var record = await wire.Post("getplayer", ("NoImage", "False"));
        // A reply of one field is taken to mean there is no player record yet: the player is added
        // and the record read again.
        if (record.Length == 1)
        {
            await wire.PostSignIn("addplayer", wire.GlobalId, ("deviceid", wire.DeviceId));
            record = await wire.Post("getplayer", ("NoImage", "False"));
        }
        // PlayerId is 0 up to here, so the getplayer calls above go out with 0 and later posts
        // carry the real id.
        wire.PlayerId = long.Parse(record[54], CultureInfo.InvariantCulture);
        wire.LoginToken = record[55];
        // Spreads the bots over ids 1 to 4: index 3 gives 4 and index 4 gives 1 again.
        await wire.Post("changecharacter", ("CAttributeID", (1 + index % 4).ToString(CultureInfo.InvariantCulture)));
        await wire.Post("changeplayername", ("PlayerName", "Bot" + index.ToString(CultureInfo.InvariantCulture)), ("Base64Image", ""), ("ReferPlayerID", "0"));
    }

    private async Task DuelAsync(CancellationToken stop)
    {
        var record = await wire.Post("getplayer", ("NoImage", "True"));
        var gold = long.Parse(record[20], CultureInfo.InvariantCulture);
        var created = await wire.Post("addbattlesys", ("OppenentLevel", gold >= 10 ? "1" : "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"));
        // The reply's order is not the tuple's: the id is field 1, the GUID field 0 and the side
        // field 2.
        _battle = (created[1], created[0], created[2]);
        using var duel = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var chat = PollChatAsync(duel.Token);
        try
        {
            while (true)
            {
                var poll = await wire.Post("getbattle", [.. Triple(), ("NoImage", "True")]);
                var stage = poll[0];
                // Tested before the later fields are read, because a failed post returns only one
                // field.
                if (stage is "2" or "-1" or "-2" or "-200" or "") break;
                if (stage != "1" || poll[14] != "True" || poll[15] != "True")
                {
                    await Task.Delay(1000, stop);
                    continue;
                }
                // A move is sent only while field 16 is none; otherwise the bot goes straight to
                // asking for the result.
                if (poll[16] == "none")
                {
                    await Task.Delay(1500 + random.Next(3000), stop);           // choosing a move
                    await wire.Post("playermove", [.. Triple(), ("PlayerMove", MoveNames[random.Next(3)]), ("BattleBallGotHealth", poll[48]), ("BattleBallGotHP", "0")]);
                }
                while ((await wire.Post("gameresult", Triple()))[0] == "!") await Task.Delay(1000, stop);
                await Task.Delay(3000, stop);                                     // the round is played out on screen
            }
        }
        finally
        {
            // Runs on a stop or a failure too, so the chat poll cannot outlive its duel and read
            // the next battle.
            await duel.CancelAsync();
            await chat;
        }
        await wire.Post("clearbattle", Triple());
    }

    private async Task PollRequestsAsync(CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await wire.Post("getrequestnew", ("Lat", "52.52"), ("Long", "13.40"), ("Geoblock", "1"), ("Language", "English"),
                    ("NotifyProvider", ""), ("NotifyRegID", ""), ("NotifyBattleID", "0"));
                // The pause follows the reply, so requests start three seconds plus the reply time
                // apart. Post takes no token, so a stop takes effect here.
                await Task.Delay(3000, stop);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task PollChatAsync(CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await wire.Post("emojiget", ("BattleID", _battle.Id));
                await Task.Delay(1000, stop);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private (string, string)[] Triple() => [("BattleID", _battle.Id), ("BattleGUID", _battle.Guid), ("PlayerBattleType", _battle.Side)];
}
