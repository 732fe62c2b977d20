namespace Duel.Server.Model;

/// <summary>
/// One battle. The columns the store searches on are properties here; the fighters and rounds,
/// which only the rules read, travel in <see cref="State"/>. Times are Unix milliseconds.
/// </summary>
public sealed class Battle
{
    public long Id { get; set; }
    public string Guid { get; set; } = "";
    /// <summary>"sys" against the computer or an arena human, "vs" for a player duel request, "prize" for a prize or quest duel against its opponent.</summary>
    public string Kind { get; set; } = "sys";
    /// <summary>Arena level 0 to 3, or the stake level 1 to 3 of a player duel.</summary>
    public int Level { get; set; }
    public long Stake { get; set; }
    public int Stage { get; set; }
    public long PlayerA { get; set; }
    /// <summary>0 while nobody joined and for a computer opponent.</summary>
    public long PlayerB { get; set; }
    public bool HumanOnly { get; set; }
    public bool ACleared { get; set; }
    public bool BCleared { get; set; }
    public long CreatedAt { get; set; }
    public long UpdatedAt { get; set; }

    // A battle read from the store keeps its document as it came until the state is first asked for: most polls
    // that find a battle only want its columns (which battle, which side, against whom).
    private BattleState? _state;
    private StoredState? _stored;

    public BattleState State
    {
        get => _state ??= _stored is { } stored ? stored.Read(stored.Document) : new BattleState();
        set => _state = value;
    }

    /// <summary>Takes the stored document, read into <see cref="State"/> only when that is first asked for.</summary>
    internal void StateFrom(string document, long aLastSeenAt, Func<string, BattleState> read) =>
        (_stored, _state) = (new StoredState(document, aLastSeenAt, read), null);

    /// <summary>The stored document while the state was never asked for (so it is still what the store holds), else null.</summary>
    internal StoredState? Unread => _state is null ? _stored : null;

    internal sealed record StoredState(string Document, long ALastSeenAt, Func<string, BattleState> Read);

    public bool IsComputer => State.B.IsComputer;

    /// <summary>The opponent is the computer, or will be: no human has joined this arena battle.</summary>
    public bool AgainstComputer => Kind is ("sys" or PrizeKind) && PlayerB == 0;

    public const string PrizeKind = "prize";

    /// <summary>The kind the client is told: a prize duel is a duel against the computer.</summary>
    public string WireKind => Kind == PrizeKind ? "sys" : Kind;

    public BattleSide Side(char side) => side == 'a' ? State.A : State.B;

    public long PlayerOf(char side) => side == 'a' ? PlayerA : PlayerB;

    public static char Other(char side) => side == 'a' ? 'b' : 'a';
}
