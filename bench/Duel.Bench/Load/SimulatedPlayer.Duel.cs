using Duel.Protocol;

namespace Duel.Bench.Load;

// The duel menu, the battle scene's round cycle and the result screen.
public sealed partial class SimulatedPlayer
{
    private const double EmojiChance = 0.2;
    private static readonly string[] MoveNames = ["rock", "paper", "scissors"];
    private string _previousOpponentType = "";

    private async Task ArenaDuelAsync()
    {
        // The main menu loads the record; a duel under way is entered again, else the player picks an arena.
        var record = await ServiceWaitAsync(LoadRecordAsync);
        await PauseAsync(pace.Screen(random));
        var battle = record.BattleId != 0
            ? new CurrentBattle(record.BattleId, record.BattleGuid, record.BattleSide)
            : await CreateArenaBattleAsync(record);
        if (battle is null) return;
        await BattleAsync(battle);

        // The result screen closes the battle; the player reads it and goes back to the menu.
        await ServiceWaitAsync(() => PostBattle(ServiceEndpoints.ClearBattle, battle), r => r.Arrived && r.Fields[0].Trim() == "done");
        await PauseAsync(pace.Screen(random));
    }

    /// <summary>An arena the player can pay for, picked at random; without gold for any, a practice duel.</summary>
    private async Task<CurrentBattle?> CreateArenaBattleAsync(PlayerRecord record)
    {
        var affordable = Enumerable.Range(1, 3).Where(level => record.Gold >= record.ArenaStakes[level - 1]).ToList();
        var level = affordable.Count == 0 ? 0 : affordable[random.Next(affordable.Count)];
        var created = await ServiceWaitAsync(
            () => wire.PostAsync(ServiceEndpoints.AddBattleSys, f => f
                .Add("OppenentLevel", level)
                .Add("PrevOpponentType", _previousOpponentType)
                .Add("DuelArenaPlayType", "all")),
            r => r.Arrived && r.Fields.Count > 1 && r.Fields.TryInt64(1, out _) && r.Fields.TryBool(3, out _));
        created.Fields.TryInt64(1, out var id);
        // A refusal code in the battle number's place: the menu shows the network-error screen.
        if (id <= 0) throw new NetworkErrorScreen();
        return new CurrentBattle(id, created.Fields[0], created.Fields[2]);
    }

    /// <summary>The duel controller's battle poll, round after round, until the duel ends or is called off.</summary>
    private async Task BattleAsync(CurrentBattle battle)
    {
        using var leaving = CancellationTokenSource.CreateLinkedTokenSource(_stop);
        var sends = new List<Task>();
        Task? chat = null;
        var pictureTaken = false;
        try
        {
            while (true)
            {
                BattlePoll? read = null;
                await ServiceWaitAsync(() => PostBattle(ServiceEndpoints.GetBattle, battle, f => f.Add("NoImage", pictureTaken)),
                    r => r.Arrived && (read = BattlePoll.Read(r.Fields)) is not null);
                var poll = read!;
                // The computer's picture is taken once the duel runs; after that the poll leaves pictures out.
                pictureTaken |= poll.Kind != "sys" || poll.Stage > 0;
                _previousOpponentType = poll.TheirType;
                switch (poll.Stage)
                {
                    case BattlePoll.Waiting or BattlePoll.RequestPending:
                        continue;
                    case BattlePoll.Running:
                        if (polls) chat ??= ChatAsync(battle, leaving.Token);
                        if (poll.MyMove != "none") await FightAsync(battle, poll);
                        else if (poll.AJoined && poll.BJoined) await RoundAsync(battle, poll, sends);
                        else await PauseAsync(pace.JoinRepoll);
                        continue;
                    case BattlePoll.Over:
                        metrics.DuelFinished(battle.Id, againstPlayer: !poll.TheyAreComputer);
                        return;
                    default:
                        return;
                }
            }
        }
        finally
        {
            // The scene is left once the chat is idle and every message sent.
            await leaving.CancelAsync();
            await Task.WhenAll([.. sends, chat ?? Task.CompletedTask]);
        }
    }

    /// <summary>One round: the opening, maybe an emoji, the choice with the bonus balls taken or not, the move, the result.</summary>
    private async Task RoundAsync(CurrentBattle battle, BattlePoll poll, List<Task> sends)
    {
        await PauseAsync(pace.RoundOpening);
        if (random.NextDouble() < EmojiChance) sends.Add(SendEmojiAsync(battle, "hand" + (1 + random.Next(8))));
        await PauseAsync(pace.Think(random));
        var move = MoveNames[random.Next(MoveNames.Length)];
        var gotHealth = random.Next(2) == 0 ? poll.OfferHealth : 0;
        var gotAttack = random.Next(2) == 0 ? poll.OfferAttack : 0;

        await PauseAsync(pace.MoveSendDelay);
        await ServiceWaitAsync(
            () => PostBattle(ServiceEndpoints.PlayerMove, battle, f => f
                .Add("PlayerMove", move)
                .Add("BattleBallGotHealth", gotHealth)
                .Add("BattleBallGotHP", gotAttack)),
            r => r.Arrived && r.Fields[0] == "done");
        await FightAsync(battle, poll);
    }

    /// <summary>gameresult, asked again while the other move is not in ("!"), then the round played out.</summary>
    private async Task FightAsync(CurrentBattle battle, BattlePoll poll)
    {
        while (true)
        {
            RoundResult? result = null;
            await ServiceWaitAsync(() => PostBattle(ServiceEndpoints.GameResult, battle),
                r => r.Arrived && (r.Fields[0] == "!" || (result = RoundResult.Read(r.Fields)) is not null));
            if (result is null) continue;
            // An aborted round goes back to the battle poll, which tells what happened.
            if (result.Abort) return;
            metrics.RoundPlayed();
            await PauseAsync(pace.PlayOut(result, poll.MyAttack, poll.TheirAttack));
            return;
        }
    }

    private Task<WireReply> PostBattle(string endpoint, CurrentBattle battle, Action<FormFields>? fields = null) =>
        wire.PostAsync(endpoint, f =>
        {
            f.Add("BattleID", battle.Id).Add("BattleGUID", battle.Guid).Add("PlayerBattleType", battle.Side);
            fields?.Invoke(f);
        });
}
