namespace Duel.Game.QRScanScene;

/// <summary>
/// A test entry straight into the merchant's scanner, for trying the scan screen on its own: takes the sign-in
/// remembered from an earlier run (a merchant account signed in through the sign-in page), loads the player
/// record, which sends a merchant to "Character", and from there opens "QRScanScene" in the merchant's mode.
/// It is not part of the game's flow, where the merchant's prize list has the scan button.
/// </summary>
public sealed class MerchantScanEntry : TestEntry
{
    public const string SceneName = "MerchantScanEntry";
    public const double RecordWait = 30;

    protected override string LogName => "Merchant scan";

    protected override void Start() => StartSequence(EnterNow());

    private IEnumerable<Wait> EnterNow()
    {
        var state = Game.State();
        var prefs = Game.Services.Get<IPreferences>();
        var logic = GameLogic ?? throw new InvalidOperationException("The entry has no service client.");
        var globalId = prefs.GetString(PreferenceKeys.PlayerGlobalIDA);
        if (globalId == "")
        {
            Say("No remembered sign-in: sign in as a merchant in the menu first.");
            yield break;
        }
        state.PlayerGlobalID = globalId;
        Say("Loading the merchant ...");
        // The record load moves a merchant to "Character"; this entry goes along to take the next step there.
        GameObject.SurvivesSceneLoad = true;
        logic.GetPlayerData();
        var waited = 0.0;
        while (!Game.ActiveSceneName.Equals(SceneNames.Character, StringComparison.OrdinalIgnoreCase) && !state.GetPlayerComplete && waited < RecordWait)
        {
            yield return Wait.Seconds(0.5);
            waited += 0.5;
        }
        GameObject.SurvivesSceneLoad = false;
        if (state.sAdminType != "merchant")
        {
            Say("This sign-in is not a merchant's.");
            Game.GoTo(SceneNames.Menu);
        }
        else
        {
            Game.GoTo(SceneNames.QRScanScene, StageStatuses.MerchantScan);
        }
        GameObject.Destroy();
    }

    /// <summary>Registers the entry's scene.</summary>
    public static void Register(Engine.Game game) => Register<MerchantScanEntry>(game, SceneName);
}
