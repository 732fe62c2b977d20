namespace Duel.Game.Character;

// Upgrades: the next level's cost by tier, and the upgrade requests.
public sealed partial class _GMCharacter
{
    public const int MaxHealthLevel = 16;
    public const int MaxAttackLevel = 8;

    /// <summary>The next health upgrade's cost: levels 1 to 14 cost the next tier, any other level the top tier.</summary>
    public static long HealthUpgradeCost(GameState s, int level) => level switch
    {
        1 => s.UpgradeHealthTier2,
        2 => s.UpgradeHealthTier3,
        3 => s.UpgradeHealthTier4,
        4 => s.UpgradeHealthTier5,
        5 => s.UpgradeHealthTier6,
        6 => s.UpgradeHealthTier7,
        7 => s.UpgradeHealthTier8,
        8 => s.UpgradeHealthTier9,
        9 => s.UpgradeHealthTier10,
        10 => s.UpgradeHealthTier11,
        11 => s.UpgradeHealthTier12,
        12 => s.UpgradeHealthTier13,
        13 => s.UpgradeHealthTier14,
        14 => s.UpgradeHealthTier15,
        _ => s.UpgradeHealthTier16,
    };

    /// <summary>The next attack upgrade's cost: levels 1 to 6 cost the next tier, any other level the top tier.</summary>
    public static long AttackUpgradeCost(GameState s, int level) => level switch
    {
        1 => s.UpgradeHPTier2,
        2 => s.UpgradeHPTier3,
        3 => s.UpgradeHPTier4,
        4 => s.UpgradeHPTier5,
        5 => s.UpgradeHPTier6,
        6 => s.UpgradeHPTier7,
        _ => s.UpgradeHPTier8,
    };

    private void UpgradeCosts()
    {
        var health = HealthUpgradeCost(State, State.PlayerHealthDefault);
        var attack = AttackUpgradeCost(State, State.PlayerHitPointDefault);
        SetText(txtUpgradeHealthCost, sUpgradeCostText.Replace("[n]", GameServices.Decimal(health), StringComparison.Ordinal));
        SetText(txtUpgradeHPCost, sUpgradeCostText.Replace("[n]", GameServices.Decimal(attack), StringComparison.Ordinal));
        bUpgradeHealthOK = State.PlayerGold >= health && State.PlayerHealthDefault < MaxHealthLevel;
        bUpgradeHPOK = State.PlayerGold >= attack && State.PlayerHitPointDefault < MaxAttackLevel;
    }

    /// <summary>The costs and the two upgrade controls as the current gold allows them.</summary>
    private void UpgradeButtons()
    {
        UpgradeCosts();
        SetActive(ButtonUpgradeHealth, bUpgradeHealthOK);
        SetActive(ButtonUpgradeHP, bUpgradeHPOK);
    }

    public void UpgradeHealthPressed()
    {
        if (!bUpgradeHealthOK || LoaderScreen is { IsLoading: true }) return;
        StartSequence(UpgradeNow(health: true));
    }

    public void UpgradeHPPressed()
    {
        if (!bUpgradeHPOK || LoaderScreen is { IsLoading: true }) return;
        StartSequence(UpgradeNow(health: false));
    }

    private IEnumerable<Wait> UpgradeNow(bool health)
    {
        LoaderScreen?.LoaderShow();
        if (health) GameLogic?.UpgradeHealth();
        else GameLogic?.UpgradeHitpoint();
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;

        if (ChangeRefused()) yield break;
        // The cost is the service's to charge: the main panel's record load brings the new gold.
        State.MessageAlertImportant = health ? sMessageHealthGained : sMessageAttackGained;
        Reload(StageStatuses.CharacterMain);
    }

    /// <summary>Whether the service refused the change just asked for; if so the wait is put away and the refusal said.</summary>
    private bool ChangeRefused()
    {
        if (State.CharacterChangeGood) return false;
        LoaderScreen?.LoaderHide();
        CanvasMessage?.MessageShow(sMessageChangeRefused);
        return true;
    }
}
