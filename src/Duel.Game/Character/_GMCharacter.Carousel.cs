/*
 * Runs the fighter picker over the roster arrays in State, with iCurrentCharacterPos as its
 * position. CharacterChangeNow loads the roster and settles the position, then CarouselSet draws
 * that fighter and stores its attribute ID, cost and purchase ID. The previous and next controls
 * reach CarouselSet again through CarouselMoveNow. The select control works from the stored
 * values, so CarouselSet must have run for the shown fighter first.
 */
namespace Duel.Game.Character;

// The roster carousel: choosing a starter, changing to an owned fighter, unlocking one for gold.
public sealed partial class _GMCharacter
{
    public const double CarouselMoveSeconds = 0.5;
    public const float UsableTint = 0.9f;
    /// <summary>
    /// Also used for a fighter the gold can unlock, so a dark picture does not by itself mean too
    /// dear.
    /// </summary>
    public const float LockedTint = 0.2f;
    public float fCarouselX = 0.7f;
    public float fCarouselGladiatorX = 1.5f;

    private IEnumerable<Wait> CharacterChangeNow()
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.GetCharacterListData();
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;

        OpenPanel(CharacterPanel.CharacterChange);
        // The initial -1 goes to StartPosition, while a position still in range is kept, as after
        // an unlock. An empty roster ends at 0, which CarouselSet turns away.
        if (iCurrentCharacterPos < 0 || iCurrentCharacterPos >= State.CharacterListTotalNumber)
            iCurrentCharacterPos = StartPosition();
        CarouselSet(iCurrentCharacterPos);
        LoaderScreen?.LoaderHide();
    }

    /// <summary>The player's own type; a type the roster does not hold (a new player has none) starts at the first starter.</summary>
    private int StartPosition()
    {
        var types = State.CharacterListType ?? [];
        var own = Array.IndexOf(types, State.PlayerType);
        if (own >= 0) return own;
        var starters = State.CharacterListInitPlayer ?? [];
        // Flags of false, true, true start at 1; with no flag set, or no array, the start is 0.
        var starter = Array.IndexOf(starters, true);
        return starter >= 0 ? starter : 0;
    }

    public void CarouselPrevious()
    {
        if (iCurrentCharacterPos <= 0 || LoaderScreen is { IsLoading: true }) return;
        StartSequence(CarouselMoveNow(iCurrentCharacterPos - 1));
    }

    public void CarouselNext()
    {
        if (iCurrentCharacterPos + 1 >= State.CharacterListTotalNumber || LoaderScreen is { IsLoading: true }) return;
        StartSequence(CarouselMoveNow(iCurrentCharacterPos + 1));
    }

    private IEnumerable<Wait> CarouselMoveNow(int position)
    {
        LoaderScreen?.LoaderShow();
        OpenPanel(CharacterPanel.None);
        yield return Wait.Seconds(CarouselMoveSeconds);
        // Changed only after the wait, so the position and the stored fighter values move on
        // together.
        iCurrentCharacterPos = position;
        CarouselSet(position);
    }

    /// <summary>
    /// True for a set-up player short of gold for an unowned fighter. A new player on a non-starter
    /// leaves it false, so pressing select there says nothing.
    /// </summary>
    private bool _goldShort;

    /// <summary>Shows the roster's fighter at <paramref name="i"/> and what the player may do with it.</summary>
    private void CarouselSet(int i)
    {
        OpenPanel(CharacterPanel.CharacterChange);
        LoaderScreen?.LoaderHide();
        if (i < 0 || i >= State.CharacterListTotalNumber) return;

        // The index is checked against CharacterListTotalNumber only, so each roster array must be
        // loaded and at least that long.
        lCharacterDefaultAttributeID = State.CharacterListDefaultAttributeID![i];
        lCharacterCost = State.CharacterListCost![i];
        lPurchaseID = State.CharacterListPurchaseID![i];
        var type = State.CharacterListType![i];
        var health = State.CharacterListHealth![i];
        var hitPoints = State.CharacterListHP![i];
        var initGold = State.CharacterListInitGold![i];
        var starter = State.CharacterListInitPlayer![i];

        // The x is set outright rather than added to, so stepping back and forth does not pile up
        // shifts.
        if (trnCharacterCarousel != null)
            trnCharacterCarousel.LocalPosition = new Vector2(type == "gladiator" ? fCarouselGladiatorX : fCarouselX, trnCharacterCarousel.LocalPosition.Y);
        if (imgCharacterCarousel != null) imgCharacterCarousel.Sprite = Art.FighterNormal(type);
        CharacterProfileCarousel?.InitCharacter(type, "", health, hitPoints, false);

        SetActive(ButtonPrevious, i != 0);
        SetActive(ButtonNext, i + 1 != State.CharacterListTotalNumber);
        SetActive(ButtonSelect, false);
        // A set-up player keeps the gold counter in sight, to weigh it against the price on the select control.
        if (State.PlayerInitSetup) GoldDisplay?.ShowGold();
        else GoldDisplay?.HideGold();
        bCharacterSelectOK = false;
        _goldShort = false;

        var unlock = sUnlockText.Replace("[n]", GameServices.Decimal(lCharacterCost), StringComparison.Ordinal);
        // The first matching case wins: a starter for a new player, an owned fighter, one the gold
        // covers, then the rest. At a cost of 500, gold of 500 can unlock; 499 falls to the last
        // case.
        if (starter && !State.PlayerInitSetup)
        {
            Usable(sSelectText, UsableTint);
            // Merely showing a starter writes its type and defaults to State, before any request;
            // BasicStep later draws the new player's card and gold from them.
            State.PlayerType = type;
            State.PlayerHealthDefault = health;
            State.PlayerHitPointDefault = hitPoints;
            State.PlayerGoldDefault = initGold;
            GoldDisplay?.ShowGoldGeneric(GameServices.Decimal(initGold));
            SetLightning(LightningSelect, false);
        }
        else if (State.PlayerInitSetup && lPurchaseID != 0)
        {
            Usable(sSelectText, UsableTint);
            // LightningNow leaves the "select" effect on, so it is switched off here once the
            // fighter is drawn as owned.
            SetLightning(LightningSelect, false);
        }
        else if (State.PlayerInitSetup && State.PlayerGold >= lCharacterCost)
        {
            Usable(unlock, LockedTint);
        }
        else
        {
            SetText(txtSelect, unlock);
            Tint(LockedTint);
            _goldShort = State.PlayerInitSetup;
        }
    }

    private void Usable(string label, float tint)
    {
        SetText(txtSelect, label);
        Tint(tint);
        SetActive(ButtonSelect, true);
        bCharacterSelectOK = true;
    }

    private void Tint(float g)
    {
        if (imgCharacterCarousel != null) imgCharacterCarousel.Color = new Color(g, g, g, 1);
    }

    /// <summary>The carousel's select control: choose, change to or unlock the shown fighter.</summary>
    public void SelectCharacterPressed()
    {
        if (LoaderScreen is { IsLoading: true }) return;
        // The grey control of a fighter the gold does not reach says why nothing happens.
        if (_goldShort)
            CanvasMessage?.MessageShow(Localised(Texts.Character_Unlock_NoGold).Replace("[n]", GameServices.Decimal(lCharacterCost), StringComparison.Ordinal));
        if (!bCharacterSelectOK) return;
        StartSequence(SelectCharacterNow());
    }

    private IEnumerable<Wait> SelectCharacterNow()
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.SelectCharacter(lCharacterDefaultAttributeID);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;

        // Refused (the gold went elsewhere, a duel began): said, and the carousel stays.
        if (ChangeRefused()) yield break;
        // lPurchaseID still holds the value from before the request: non-zero means already owned,
        // so no gold is taken off.
        if (State.PlayerInitSetup && lPurchaseID != 0)
        {
            Reload(StageStatuses.CharacterMain);
        }
        else if (State.PlayerInitSetup)
        {
            State.PlayerGold -= lCharacterCost;
            StartSequence(LightningNow("select"));
            PlayOnce(AudioWin);
            bLightingShow = false;
            // Loads the roster again without reloading the scene, so the position stays on the
            // unlocked fighter; this sequence also puts away the loader shown above.
            StartSequence(CharacterChangeNow());
        }
        else if (State.ReferReward != 0)
        {
            Referral();
        }
        else
        {
            ChangeName();
        }
    }
}
