/*
 * Writes a gold amount, its caption and a rank into whichever text widgets are assigned, and
 * blanks the gold again. ShowGold takes the numbers from the game state and ShowGoldGeneric takes
 * ready-made text; both draw through ShowCaption. The localised captions are loaded in SetUp, so
 * the public methods call EnsureReady first.
 */
namespace Duel.Game.Widgets;

/// <summary>The gold (and optionally rank) line of the player, or of the opponent with <see cref="ShowOpp"/>.</summary>
public sealed class _GoldDisplay : ReadyOnFirstUse
{
    public const float IconShownScale = 1.1f;

    /// <summary>The gold icon.</summary>
    public GameObject? CharacterSpriteGold;

    public Text? CharacterGoldText;

    public Text? GoldDisplayText;

    public Text? RankText;

    public bool ShowOpp;

    public string sGoldDisplay = "";

    public string sRankD = "";

    public bool IsShowing;

    protected override void SetUp()
    {
        sGoldDisplay = Game.Localised(Texts.Gold_Display);
        sRankD = Game.Localised(Texts.Ranking);
        // HideGold leaves the rank line alone, so it is blanked separately here.
        if (RankText != null) RankText.Value = "";
        // HideGold calls EnsureReady again from inside SetUp, which relies on the base class not
        // re-entering a set-up in progress.
        HideGold();
    }

    public void ShowGold()
    {
        EnsureReady();
        var state = Game.State();
        var gold = ShowOpp ? state.OppGold : state.PlayerGold;
        var rank = ShowOpp ? state.OppRank : state.PlayerRank;
        ShowCaption(GameServices.Decimal(gold));
        // Rank 0 counts as unranked and gives an empty line; otherwise the number replaces "[n]"
        // in the localised text.
        if (RankText != null) RankText.Value = rank == 0 ? "" : sRankD.Replace("[n]", GameServices.Decimal(rank), StringComparison.Ordinal);
        IsShowing = true;
    }

    /// <summary>Shows any text in place of the gold; the rank line stays as it is.</summary>
    public void ShowGoldGeneric(string sGoldValue)
    {
        EnsureReady();
        ShowCaption(sGoldValue);
        IsShowing = true;
    }

    public void HideGold()
    {
        EnsureReady();
        if (CharacterGoldText != null) CharacterGoldText.Value = "";
        if (GoldDisplayText != null) GoldDisplayText.Value = "";
        if (CharacterSpriteGold != null) CharacterSpriteGold.Transform.LocalScale = Vector2.Zero;
        IsShowing = false;
    }

    private void ShowCaption(string gold)
    {
        if (CharacterSpriteGold != null) CharacterSpriteGold.Transform.SetScale(IconShownScale);
        if (CharacterGoldText != null) CharacterGoldText.Value = gold;
        if (GoldDisplayText != null) GoldDisplayText.Value = sGoldDisplay;
    }
}
