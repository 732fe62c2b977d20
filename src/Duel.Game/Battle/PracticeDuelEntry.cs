namespace Duel.Game.Battle;

/// <summary>
/// A test entry straight into a practice duel, for trying the duel screen on its own: signs this device in
/// through the service client (registering it when it is new), creates a duel against the computer at level 0
/// and loads "Battle". It is not part of the game's flow, which enters duels from the menus.
/// </summary>
public sealed class PracticeDuelEntry : TestEntry
{
    public const string SceneName = "PracticeDuel";

    protected override string LogName => "Practice duel";

    protected override void Start() => StartSequence(EnterNow());

    private IEnumerable<Wait> EnterNow()
    {
        var state = Game.State();
        var prefs = Game.Services.Get<IPreferences>();
        var logic = GameLogic ?? throw new InvalidOperationException("The entry has no service client.");
        var identity = prefs.GetString(PreferenceKeys.DeviceId);
        if (identity == "")
        {
            identity = NewIdentity();
            prefs.SetString(PreferenceKeys.DeviceId, identity);
        }

        Say("Signing in ...");
        // Sign-in without a personal account: the device is bound to a player, then signs in as it.
        logic.ValidatePlayer(identity + "^noauth" + NewGuid());
        logic.AuthenticatePlayer(identity);
        // Each step gives up as the menu's service waits do: replies that never make sense end on the error screen.
        yield return ServiceWait.For(() => state.GetPlayerComplete);
        if (Game.GaveUp(state.GetPlayerComplete)) yield break;
        Say("Loading the player ...");
        logic.GetPlayerData();
        yield return ServiceWait.For(() => state.GetPlayerComplete);
        if (Game.GaveUp(state.GetPlayerComplete)) yield break;

        Say("Creating a practice duel ...");
        state.OppLevel = 0;
        state.DuelArenaPlayType = "all";
        logic.AddBattleSys(0);
        yield return ServiceWait.For(() => state.GetBattleDataComplete);
        if (Game.GaveUp(state.GetBattleDataComplete)) yield break;
        state.OGGameType = "sys";
        state.PrevOGOppenentLevel = 0;
        Game.GoTo(SceneNames.Battle);
    }

    private string NewIdentity() => "practice-" + Hex(32);

    // A GUID in its 36-character form, from the game's random source.
    private string NewGuid() => string.Join('-', Hex(8), Hex(4), Hex(4), Hex(4), Hex(12));

    private string Hex(int length)
    {
        Span<char> hex = stackalloc char[length];
        for (var i = 0; i < hex.Length; i++) hex[i] = "0123456789abcdef"[Game.Random.Range(0, 16)];
        return new string(hex);
    }

    /// <summary>Registers the entry's scene.</summary>
    public static void Register(Engine.Game game) => Register<PracticeDuelEntry>(game, SceneName);
}
