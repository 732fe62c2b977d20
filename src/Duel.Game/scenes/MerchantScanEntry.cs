using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Scenes;

/// <summary>
/// A test entry straight into the merchant's scanner, for trying the scan screen on its own: takes the sign-in
/// remembered from an earlier run (a merchant account signed in through the sign-in page), loads the player
/// record, which sends a merchant to "Character", and from there opens "QRScanScene" in the merchant's mode.
/// It is not part of the game's flow, where the merchant's prize list has the scan button.
/// </summary>
public sealed class MerchantScanEntry : Component
{
    public const string SceneName = "MerchantScanEntry";
    public const double RecordWait = 30;

    public _GameLogic? GameLogic;

    public Text? Status;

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
            Game.LoadScene(SceneNames.Menu);
        }
        else
        {
            state.StageStatus = StageStatuses.MerchantScan;
            Game.LoadScene(SceneNames.QRScanScene);
        }
        GameObject.Destroy();
    }

    private void Say(string text)
    {
        if (Status != null) Status.Value = text;
        Game.Services.Get<ILog>().Info("Merchant scan: " + text);
    }

    /// <summary>Registers the entry's scene: a camera, the service client and a status line.</summary>
    public static void Register(Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Scenes.Register(SceneName, scene =>
        {
            Prefabs.ShellPrefabs.Camera(scene);
            var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
            var root = scene.CreateObject("MerchantScanEntry");
            root.AddComponent<Canvas>();
            var status = root.CreateChild("Status").AddComponent<Text>();
            status.Size = new System.Numerics.Vector2(11, 1.2f);
            status.FontSize = 0.7f;
            status.Color = Color.White;
            var entry = root.AddComponent<MerchantScanEntry>();
            entry.GameLogic = logic;
            entry.Status = status;
        });
    }
}
