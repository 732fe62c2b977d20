using Duel.Protocol;

namespace Duel.Game.Gallery;

/// <summary>
/// The gallery pages of the prize cards and the quest banner: cards filled for each use, and the banner with two
/// quests sliding down and up again and again (a challenge's texts are the service's, so none is shown here).
/// </summary>
public static class PrizeGalleryPages
{
    /// <summary>Cards are 1000 x 496 card units; at this scale three fit one above the other.</summary>
    private const float CardScale = 0.0105f;

    public static IReadOnlyList<GalleryPage> All =>
    [
        new("Prize cards: claim, quest, claimed", Cards),
        new("Quest banner: quests", Banner),
    ];

    private static GameState State(GameObject root)
    {
        var game = root.Game;
        if (!game.Services.TryGet<GameState>(out var state))
            state = ClientServices.Install(game, new ProtocolSettings(), ClientPlatform.Headless());
        state.PlayerHealth = 6;
        state.PlayerHitPoint = 3;
        return state;
    }

    private static void Cards(GameObject root)
    {
        State(root);
        var ui = root.CreateChild("Cards");
        ui.AddComponent<Canvas>().Order = 10;
        var extra = FighterPrefabs.ExtraCharacters(ui);
        _PanelPrize Card(string name, float y)
        {
            var card = PrizePrefabs.PrizeCard(ui, name, extra);
            card.Transform.LocalPosition = new Vector2(0, y);
            card.Transform.SetScale(CardScale);
            return card;
        }
        Card("Claim", 5.6f).InitPrizeClaim(4, "Bitcoin voucher", "bitcoin", "12", "250", "2", "1");
        Card("Quest", 0.2f).InitPrizeDuelQuest(5, "quest", false, "Golden cup", "gold", "3", "100", "the old mill",
            "9", "0", "viking", "Bjorn", "7", "3", "14");
        var claimed = Card("Claimed", -5.2f);
        claimed.gsPrizeClaimedGUID = "claim-1";
        claimed.InitMyPrizeClaimed(6, "Ethereum voucher", "ethereum", 50);
    }

    private static void Banner(GameObject root)
    {
        var state = State(root);
        state.PlayerGoalID = "0";
        state.PrizeTotal = 2;
        state.PrizeID = ["11", "12"];
        state.PrizeName = ["Golden cup", "Litecoin voucher"];
        state.PrizeCustomDesc = ["False", "False"];
        state.PrizeImage = ["gold", "litecoin"];
        state.PrizeDesc = ["the old mill", "the harbour"];
        state.PrizeDamageHealth = ["2", "0"];
        state.PrizeDamageAttack = ["1", "0"];
        state.PrizeDuelPlayerType = ["viking", "ninja"];
        state.PrizeDuelPlayerName = ["Bjorn", "Yui"];
        state.PrizeDuelPlayerHealth = ["7", "5"];
        state.PrizeDuelPlayerAttack = ["3", "2"];
        state.PrizeDeliveredHours = ["30", "5"];
        state.PrizeInventory = ["3", "1"];
        state.PrizePlayersOnQuest = ["14", "2"];

        var goal = PrizePrefabs.GoalBanner(root, FighterPrefabs.ExtraCharacters(root), 40);
        // Clear of the gallery's own bar at the top.
        goal.trnButton!.LocalPosition += new Vector2(0, -16);
        var loop = root.AddComponent<GalleryLoop>();
        loop.Every = 7;
        loop.Act = () =>
        {
            goal.InitSlide = false;
            goal.DoGoal();
        };
    }
}
