using Duel.Protocol;

namespace Duel.Bench.Load;

// The loops that run beside the screens: the duel-request inbox and the in-duel chat.
public sealed partial class SimulatedPlayer
{
    /// <summary>getrequestnew every 3 s after each reply, from sign-in to the end of the run.</summary>
    private async Task InboxAsync()
    {
        // A position near one city, so that the nearby rules have something to measure.
        var lat = (float)(52.37 + (random.NextDouble() - 0.5) * 0.4);
        var lon = (float)(4.89 + (random.NextDouble() - 0.5) * 0.4);
        try
        {
            while (true)
            {
                try
                {
                    // The inbox takes whatever arrives; only a lost connection is asked again.
                    await ServiceWaitAsync(() => wire.PostAsync(ServiceEndpoints.GetRequestNew, f => f
                            .Add("Lat", lat)
                            .Add("Long", lon)
                            .Add("Geoblock", 1)
                            .Add("Language", "English")
                            .Add("NotifyProvider", "")
                            .Add("NotifyRegID", "")
                            .Add("NotifyBattleID", 0L)),
                        r => r.Outcome != ExchangeOutcome.Transport);
                }
                catch (NetworkErrorScreen)
                {
                    // Abandoned silently; the loop starts again after its pause.
                }
                await PauseAsync(pace.InboxPause);
            }
        }
        catch (OperationCanceledException) when (_stop.IsCancellationRequested)
        {
        }
    }

    /// <summary>emojiget from the first running poll until the duel's scene is left; what comes is shown, then a pause.</summary>
    private async Task ChatAsync(CurrentBattle battle, CancellationToken leaving)
    {
        try
        {
            while (!leaving.IsCancellationRequested)
            {
                try
                {
                    var reply = await ServiceWaitAsync(() => wire.PostAsync(ServiceEndpoints.EmojiGet, f => f.Add("BattleID", battle.Id)),
                        r => r.Arrived && r.Fields[0].Trim() == "success");
                    var messages = reply.Fields[1].Trim();
                    await PauseAsync(pace.ChatShown(messages.Length == 0 ? 0 : messages.Split(WireSeparators.ListEntry).Length));
                }
                catch (NetworkErrorScreen)
                {
                    // A poll that gets no answer starts over.
                }
                await Task.Delay(pace.ChatPause, leaving);
            }
        }
        catch (OperationCanceledException)
        {
            // The scene was left, or the run ended.
        }
    }

    /// <summary>emojiadd of one emoji; once the service took it, it shows in the player's own bubble.</summary>
    private async Task SendEmojiAsync(CurrentBattle battle, string emoji)
    {
        try
        {
            await ServiceWaitAsync(() => wire.PostAsync(ServiceEndpoints.EmojiAdd, f => f
                    .Add("BattleID", battle.Id)
                    .Add("BattleGUID", battle.Guid)
                    .Add("Emoji", emoji)
                    .Add("Data", "")
                    .Add("iID", 0)
                    .Add("DeviceID", _device)),
                r => r.Arrived && r.Fields[0].Trim() == "done");
            await PauseAsync(pace.OwnBubble);
        }
        catch (Exception e) when (e is NetworkErrorScreen or OperationCanceledException)
        {
            // A message the service does not take in time is dropped.
        }
    }
}
