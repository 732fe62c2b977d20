using Duel.Engine;
using Duel.Game.Battle;
using Duel.Game.Platform;
using Duel.Game.Tests.Service;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Battle;

/// <summary>One round as the scripted service decides it.</summary>
internal sealed record ScriptedRound(string OppHit, string PlayerResult, string OppResult,
    int PlayerHealthGain = 0, int PlayerAttackGain = 0, int OppHealthGain = 0, int OppAttackGain = 0);

/// <summary>
/// The "Battle" scene against a scripted service that plays a computer duel: each poll finds the round open
/// (both present, no move yet), a move is taken, and the round result follows the script; after the last
/// round the poll reports the duel over with <see cref="Outcome"/> ("True", "False" or "" for a draw).
/// </summary>
internal sealed class ScriptedDuel
{
    private readonly List<ScriptedRound> _rounds;
    private int _round;
    private string _move = "";

    public ScriptedDuel(IEnumerable<ScriptedRound> rounds, string outcome = "True")
    {
        _rounds = [.. rounds];
        Outcome = outcome;
        Fake = new FakeService("Menu");
        Operations.SignIn(Fake.State);
        DevicePlatform.Headless().Install(Fake.Host.Game);
        Fake.State.PlayerCurrentBattleID = 31;
        Fake.State.PlayerCurrentBattleGUID = "bg-31";
        Fake.State.PlayerCurrentBattleType = "a";
        Fake.State.PlayerInitSetup = true;
        Fake.Host.Game.Scenes.Register("Battle", BattleScene.Build);
        Fake.On("getbattle", r => Fake.Enciphered(r, Poll()));
        Fake.On("playermove", r =>
        {
            _move = r["PlayerMove"];
            return Fake.Enciphered(r, "done");
        });
        Fake.On("gameresult", r => Fake.Enciphered(r, Result()));
        Fake.Reply("emojiget", "success");
        Fake.Reply("emojiadd", "done");
    }

    public FakeService Fake { get; }

    public string Outcome { get; set; }

    /// <summary>Both fighters' health in the poll that reports the duel over; null: the loser's is 0.</summary>
    public (int Player, int Opp)? FinalHealth { get; set; }

    /// <summary>The poll that reports the duel over says a side gave up.</summary>
    public bool Forfeit { get; set; }

    /// <summary>The stage a poll reports while rounds remain (1, running, unless a test says otherwise).</summary>
    public Func<int, string> RunningStage { get; set; } = _ => "1";

    /// <summary>Answers "!" (the opponent has not moved) this many times before each result.</summary>
    public int WaitsBeforeResult { get; set; }

    /// <summary>Answers the next result with "abort".</summary>
    public bool AbortNext { get; set; }

    public bool Finished => _round >= _rounds.Count;

    public List<string> Moves { get; } = [];

    public _GMBattle Battle => Fake.Host.Get("Battle").RequireComponent<_GMBattle>();

    public ScriptedDuel Start()
    {
        Fake.LoadScene("Battle");
        Fake.Advance(0.05);
        return this;
    }

    public bool RunUntil(Func<bool> condition, double seconds) => Fake.Host.RunUntil(condition, seconds);

    private int _waitsGiven;

    private string[] Poll()
    {
        if (Finished)
        {
            // The loser fell, unless the test says how the duel ended.
            var (player, opp) = FinalHealth ?? (Outcome == "False" ? 0 : 4, Outcome == "True" ? 0 : 4);
            return Replies.BattlePoll((BattlePoll.BattleStage, "2"), (BattlePoll.GameRound, "3"), (BattlePoll.Winner, Outcome),
                (BattlePoll.PlayerMove, "none"), (BattlePoll.OGGameType, "sys"), (BattlePoll.OppNPC, "True"),
                (BattlePoll.PlayerHealth, player.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (BattlePoll.OppHealth, opp.ToString(System.Globalization.CultureInfo.InvariantCulture)), (BattlePoll.ForfeitBattle, Forfeit ? "True" : "False"));
        }
        return Replies.BattlePoll((BattlePoll.BattleStage, RunningStage(Fake.Count("getbattle"))),
            (BattlePoll.GameRound, (_round + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (BattlePoll.PlayerHealth, "12"), (BattlePoll.PlayerHitPoint, "3"), (BattlePoll.OppHealth, "10"), (BattlePoll.OppHitPoint, "2"),
            (BattlePoll.PlayerMove, "none"), (BattlePoll.OGGameType, "sys"), (BattlePoll.OppNPC, "True"));
    }

    private string[] Result()
    {
        if (_waitsGiven < WaitsBeforeResult)
        {
            _waitsGiven++;
            return ["!"];
        }
        _waitsGiven = 0;
        if (AbortNext)
        {
            AbortNext = false;
            return ["", "", "", "", "0", "True", "0", "0", "0", "0"];
        }
        var round = _rounds[_round++];
        Moves.Add(_move);
        string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return [_move, round.OppHit, round.PlayerResult, round.OppResult, Finished ? "2" : "0", "False",
            N(round.PlayerHealthGain), N(round.PlayerAttackGain), N(round.OppHealthGain), N(round.OppAttackGain)];
    }

    public Widget Widget(string path) => Fake.Host.Get(path).GetComponent<Widget>()!;
}
