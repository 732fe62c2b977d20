using Duel.Server.Model;

namespace Duel.Server.Storage;

/// <summary>What the rules read and write inside one unit of work.</summary>
public partial interface IGameTransaction
{
    // Identities bound to a player's global identifier (device, advertising, composite).
    string? GlobalIdOf(string identity);
    void BindIdentity(string identity, string globalId);
    bool IsIssuedGlobalId(string globalId);

    Player? PlayerById(long id);
    Player? PlayerByGlobalId(string globalId);
    Player? PlayerByNameKey(string nameKey);
    /// <summary>
    /// A player other than <paramref name="exceptId"/> whose name has this look-alike key, or null. A writer holds the
    /// key's own lock to its end, so two players taking look-alike names at once take turns.
    /// </summary>
    Player? OtherPlayerByNameSkeleton(string skeleton, long exceptId);
    /// <summary>
    /// Up to <paramref name="limit"/> named players numbered after <paramref name="afterId"/>, in order, whose look-alike key
    /// is not filled in yet (names kept before it was).
    /// </summary>
    IReadOnlyList<Player> NamedPlayersWithoutSkeleton(long afterId, int limit);
    long InsertPlayer(Player player);
    void UpdatePlayer(Player player);
    /// <summary>
    /// Writes the player's new <see cref="Player.LastSeenAt"/>. A reader that changes nothing else may stay a reader: the
    /// store then writes the seen time alone once the work is done, in a transaction of its own (a later time is never
    /// put back by it); anywhere else it is <see cref="UpdatePlayer"/>.
    /// </summary>
    void NoteSeen(Player player);
    /// <summary>Set-up players ordered by gold, most first (ties by number).</summary>
    IReadOnlyList<Player> Ranking(int limit);
    /// <summary>1-based position of the player in the ranking by gold.</summary>
    long RankOf(Player player);
    /// <summary>Set-up players with a position seen since <paramref name="seenSince"/>.</summary>
    IReadOnlyList<Player> PlayersWithPosition(long seenSince);

    IReadOnlyList<OwnedCharacter> Characters(long playerId);
    long InsertCharacter(OwnedCharacter character);
    void UpdateCharacter(OwnedCharacter character);
    void DeleteCharacters(long playerId);

    Battle? BattleById(long id);
    /// <summary>
    /// Makes every other writer that names this battle wait until this unit of work ends. Called first, before any
    /// row is read, so the two players of a duel never wait for each other in a circle (a no-op where writers take
    /// turns anyway, and for a unit of work that only reads).
    /// </summary>
    void LockBattle(long battleId);
    long InsertBattle(Battle battle);
    void UpdateBattle(Battle battle);
    /// <summary>Battles of the player that the player has not cleared, newest first.</summary>
    IReadOnlyList<Battle> UnclearedBattlesOf(long playerId);
    /// <summary>Arena battles at the level still waiting for an opponent, oldest first.</summary>
    IReadOnlyList<Battle> WaitingArenaBattles(int level);
    /// <summary>
    /// Arena battles still waiting for an opponent whose creator polled at or after <paramref name="seenSince"/>,
    /// counted by level, leaving out those created by <paramref name="exceptPlayerId"/>; a level with none is absent.
    /// </summary>
    IReadOnlyDictionary<int, long> WaitingArenaCounts(long seenSince, long exceptPlayerId);
    /// <summary>Player duel requests awaiting an answer that involve the player on either side.</summary>
    IReadOnlyList<Battle> PendingRequestsOf(long playerId);
    int RequestsSentSince(long playerId, long since);
    int RequestsReceivedSince(long playerId, long since);
    /// <summary>Finished battles of the player against humans, newest first.</summary>
    IReadOnlyList<Battle> FinishedBattlesOf(long playerId, int limit);

    void InsertChat(ChatMessage message);
    /// <summary>The newest message the sender stored in the battle, delivered or not.</summary>
    ChatMessage? LastChatOf(long battleId, long senderId);
    /// <summary>Messages of the battle not sent by <paramref name="readerId"/> and not yet delivered; marks them delivered.</summary>
    IReadOnlyList<ChatMessage> TakeUndeliveredChat(long battleId, long readerId);
    /// <summary>How many messages the sender has stored in the battle, and their data's length in all.</summary>
    (int Count, long Length) ChatSentBy(long battleId, long senderId);
    void DeleteChat(long battleId);

    string? AlbumPhoto(long playerId, int slot);
    void SetAlbumPhoto(long playerId, int slot, string data);

    long InsertAdView(AdView view);
    AdView? AdViewById(long id);
    void UpdateAdView(AdView view);
    int AdViewsSince(long playerId, long since);
    /// <summary>The player's newest view issued at or after <paramref name="since"/> that has not claimed its gold.</summary>
    AdView? UnusedAdViewSince(long playerId, long since);

    /// <summary>
    /// Notes that the player sent this request number; false when it was noted before and not yet forgotten.
    /// Numbers seen before <paramref name="forgetBefore"/> are forgotten as later numbers are noted.
    /// </summary>
    bool NoteRequestNumber(long playerId, int number, long now, long forgetBefore);

    /// <summary>
    /// As <see cref="NoteRequestNumber"/>, for a reader whose request is noted even when it changes nothing: the store
    /// notes the number once the work is done, in a transaction of its own, and should it find the number noted
    /// meanwhile (a copy of the request got there first) runs the unit of work again as a writer, which finds it
    /// noted. A reader that cannot note after its work runs as a writer; in a writer it is <see cref="NoteRequestNumber"/>.
    /// </summary>
    bool NoteRequestNumberAfter(long playerId, int number, long now, long forgetBefore);

    /// <summary>When the player's request number was last noted, or null if it never was or was forgotten (a read: it notes nothing).</summary>
    long? RequestNumberSeenAt(long playerId, int number);

    /// <summary>
    /// This run of the unit of work may only read: its first write stops it, and the unit of work runs again, whole,
    /// as a writer. Work that notes something only when it changes something asks this (see the service's replay refusal).
    /// </summary>
    bool OnlyReads { get; }

    /// <summary>
    /// Reads the unit of work is about to make, asked for together: a store that reaches its database over the network
    /// sends them in one round trip, and the same reads made next are answered from what came back (a store in the
    /// process ignores this). What <paramref name="reads"/> is given answers every read with nothing: it only names them.
    /// </summary>
    void ReadAhead(Action<IGameTransaction> reads);

    Throttle? ThrottleOf(string key);
    /// <summary>Writes the counters; rows past their expiry are pruned a few at a time.</summary>
    void SaveThrottle(Throttle throttle, long now);
}
