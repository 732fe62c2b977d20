/*
 * Fills the prize card for each of its uses: claim entry, duel or quest, quest banner, winners,
 * the player's own prizes and scan results. Every initialisation calls DoLanguage first, which
 * loads the texts and makes sure SetUp has recorded the built layout that later steps restore. It
 * then writes picture, texts and opponent, and the uses that need them also store ids, costs or
 * damages in fields; the button handlers read the ids afterwards. For duels and quests,
 * ReadDamages must come before ShowDamages, which reads its results, and the description may be
 * moved only after ShowDamages, which puts it back.
 */
namespace Duel.Game.Widgets;

// The card's initialisations, one per use of the card.
public sealed partial class _PanelPrize
{
    /// <summary>
    /// Costs arrive as text: the strings are displayed, while the parsed numbers are kept in
    /// iGoldCost, iHealthCost and iAttackCost. Id 0 marks the entry whose claim button starts the
    /// list's ClaimPrizeWatchVideo instead of ClaimPrizePressed.
    /// </summary>
    public void InitPrizeClaim(long lPrizeID, string sPrizeName, string sPrizeImage, string sPrizeRemainingNumber,
        string sPrizeGoldCostNumber, string sPrizeHealthCostNumber, string sPrizeAttackCostNumber)
    {
        DoLanguage();
        glPrizeID = lPrizeID;
        gsPrizeType = "claim";
        Opponent(null);
        Buttons(claim: true, duel: false);
        iGoldCost = PrizeNumbers.Int(sPrizeGoldCostNumber);
        SetText(txtButton, T("Prize_sClaimPrize"));
        SetPicture(sPrizeImage);
        SetText(txtPrizeName, sPrizeName);
        // The remaining line is left blank only when the id is 0 and the count is "0"; an ordinary
        // prize with none left still shows its zero.
        SetText(txtRemaining, lPrizeID == 0 && sPrizeRemainingNumber == "0" ? "" : T("Prize_sRemaining", sPrizeRemainingNumber));
        SetText(txtPrice, sPrizeGoldCostNumber == "0" ? T("Prize_Free") : sPrizeGoldCostNumber);

        // An earlier fill may have hidden or moved these labels, so they all come back first and
        // the branches below only hide what this prize does not cost.
        ResetDamageLabels();
        iHealthCost = 0;
        // Empty and "0" both mean no cost. With "5", the [n] of the health text becomes "-5" and
        // the parsed cost goes to iHealthCost, which was zeroed above so that no earlier cost
        // remains.
        if (sPrizeHealthCostNumber is "" or "0") Show(txtHealth, false);
        else
        {
            SetText(txtHealth, T("Health Display", "-" + sPrizeHealthCostNumber));
            iHealthCost = PrizeNumbers.Int(sPrizeHealthCostNumber);
        }
        iAttackCost = 0;
        if (sPrizeAttackCostNumber is "" or "0")
        {
            Show(txtAttack, false);
            Show(txtAttackNum, false);
        }
        else
        {
            SetText(txtAttack, T("HP Display", "-" + sPrizeAttackCostNumber));
            SetText(txtAttackNum, sPrizeAttackCostNumber);
            iAttackCost = PrizeNumbers.Int(sPrizeAttackCostNumber);
        }
    }

    /// <summary>
    /// Any type other than exactly "quest" gets the duel wording for price, button and description.
    /// The damages shown are what the player stands to lose, separate from the gold price.
    /// </summary>
    public void InitPrizeDuelQuest(long lPrizeID, string sPrizeType, bool bCustom, string sPrizeName, string sPrizeImage,
        string sPrizeRemainingNumber, string sPrizeGoldCostNumber, string sDuelQuestDescription, string sDamageHealth,
        string sDamageAttack, string sDuelCharacterType, string sDuelCharacterName, string sDuelCharacterHealth,
        string sDuelCharacterAttack, string sPlayerOnQ)
    {
        DoLanguage();
        glPrizeID = lPrizeID;
        gsPrizeType = sPrizeType;
        Buttons(claim: true, duel: false);
        var quest = sPrizeType == "quest";
        ReadDamages(sDamageHealth, sDamageAttack);

        SetText(txtPrice, T(quest ? "Prize_sGoldUnlockQuest" : "Prize_sGoldUnlockDuel", sPrizeGoldCostNumber));
        SetText(txtButton, T(quest ? "Prize_sClaimQuest" : "Prize_sClaimDuel"));
        iGoldCost = PrizeNumbers.Int(sPrizeGoldCostNumber);
        SetPicture(sPrizeImage);
        SetText(txtPrizeName, sPrizeName);
        var remaining = T("Prize_sRemaining", sPrizeRemainingNumber);
        SetText(txtRemaining, quest ? remaining + "\n" + T("Prize_sPlayersOnQuest", sPlayerOnQ) : remaining);

        SetText(txtDescription, Description(quest, bCustom, sDuelQuestDescription, sDuelCharacterName));
        var anyDamage = ShowDamages();
        // The offset is taken from the recorded position, not the current one, so filling the card
        // repeatedly does not push the description further each time. A built Y of 10 becomes -30
        // with the default drop of 40.
        if (!anyDamage && txtDescription != null) txtDescription.Transform.LocalPosition = _descriptionAt - new Vector2(0, fDescNoDamageDrop);
        Opponent(sDuelCharacterType, sDuelCharacterName, sDuelCharacterHealth, sDuelCharacterAttack);
    }

    /// <summary>A quest card of the quest banner; <paramref name="lHourExpire"/> is the hours left, or a negative failure state.</summary>
    public void InitPrizeQuestMenu(long lPrizeID, bool bCustom, string sPrizeName, string sPrizeImage, string sDuelQuestDescription,
        string sDamageHealth, string sDamageAttack, string sDuelCharacterType, string sDuelCharacterName,
        string sDuelCharacterHealth, string sDuelCharacterAttack, long lHourExpire, string sPrizeRemainingNumber, string sPlayerOnQ)
    {
        DoLanguage();
        glPrizeID = lPrizeID;
        gsPrizeType = "quest";
        ReadDamages(sDamageHealth, sDamageAttack);
        SetPicture(sPrizeImage);
        SetText(txtPrizeName, sPrizeName);

        SetText(txtDescription, Description(quest: true, bCustom, sDuelQuestDescription, sDuelCharacterName));
        var anyDamage = ShowDamages();
        if (!anyDamage && txtDescription != null)
        {
            // Unlike the duel and quest entry, this use sets a fixed position, size and alignment.
            // ResetDamageLabels restores all three on the next fill that calls it.
            txtDescription.Transform.LocalPosition = V2QuestDescNoDamagePosition;
            txtDescription.Size = V2QuestDescNoDamageSize;
            txtDescription.Alignment = TextAlignment.UpperLeft;
        }
        Opponent(sDuelCharacterType, sDuelCharacterName, sDuelCharacterHealth, sDuelCharacterAttack);

        // Everything except the expiry text is already filled here, so a card without that text is
        // complete.
        if (txtExpire == null) return;
        if (lHourExpire < 0)
        {
            txtExpire.Color = Failed;
            switch (lHourExpire)
            {
                case -1000: txtExpire.Value = T("Prize_sQuestFailedNoPrize"); break;
                case -100: txtExpire.Value = T("Prize_sQuestFailedExpire"); break;
                case -10: txtExpire.Value = T("Prize_sQuestFailedDuel", sDuelCharacterName); break;
            }
            return;
        }
        // A previous fill may have left the failure colour, so the built one is put back.
        txtExpire.Color = _expireColor;
        // Whole days are counted by integer division: 23 hours shows as 23 hours, 24 and 47 both
        // as 1 day, 48 as 2 days.
        var left = lHourExpire < 24
            ? T(Game.CountKey("Prize_sExpireHour", lHourExpire), PrizeNumbers.Text(lHourExpire))
            : T(Game.CountKey("Prize_sExpireDay", lHourExpire / 24), PrizeNumbers.Text(lHourExpire / 24));
        txtExpire.Value = T("Prize_Unclaimed", sPrizeRemainingNumber) + "\n" + T("Prize_sPlayersOnQuest", sPlayerOnQ) + "\n\n" + left;
    }

    /// <summary>
    /// The player id stored here is what the duel button passes to the list's PlayerIDSearch.
    /// </summary>
    public void InitPrizeWinners(long lPrizeID, string sPrizeName, string sPrizeImage, string sDuelCharacterType,
        string sDuelCharacterName, string sDuelCharacterHealth, string sDuelCharacterAttack, long lDuelPlayerID, long lPrizeHourAgo)
    {
        DoLanguage();
        glPrizeID = lPrizeID;
        glDuelPlayerID = lDuelPlayerID;
        Buttons(claim: false, duel: true);
        SetPicture(sPrizeImage);
        SetText(txtPrizeName, sPrizeName);
        Opponent(sDuelCharacterType, sDuelCharacterName, sDuelCharacterHealth, sDuelCharacterAttack);
        // WonDate gives the today text below 24 hours, days below 720 and 30-day months from
        // there: 50 hours is 2 days, 719 is 29 days, 1500 is 2 months.
        SetText(txtExpire, WonDate(lPrizeHourAgo));
    }

    /// <summary>A prize of the player's own; a negative <paramref name="lPrizeHourAgo"/> is the claim's state.</summary>
    public void InitMyPrizeClaimed(long lPrizeID, string sPrizeName, string sPrizeImage, long lPrizeHourAgo)
    {
        DoLanguage();
        glPrizeID = lPrizeID;
        gsPrizeType = "myprize";
        Opponent(null);
        Buttons(claim: false, duel: false);
        SetPicture(sPrizeImage);
        SetText(txtPrizeName, sPrizeName);
        var detail = true;
        if (lPrizeHourAgo < 0)
        {
            // A negative value not listed gives an empty text in the built colour. No negative
            // state offers the detail button.
            var (text, failed) = lPrizeHourAgo switch
            {
                -105 => (T("Prize_sClaimedFailQuest"), true),
                -100 => (T("Prize_sClaimedQuestPending"), false),
                -15 => (T("Prize_sClaimedFailDuel"), true),
                -10 => (T("Prize_sClaimedDuelPending"), false),
                _ => ("", false),
            };
            SetText(txtExpire, text);
            if (txtExpire != null) txtExpire.Color = failed ? Failed : _expireColor;
            detail = false;
        }
        else
        {
            SetText(txtExpire, WonDate(lPrizeHourAgo));
            if (txtExpire != null) txtExpire.Color = Won;
        }
        // gsPrizeClaimedGUID is read here but not set by this method, so the caller must assign it
        // before the call for the detail button to appear. Gold has no detail in any letter case.
        if (gsPrizeClaimedGUID == "" || sPrizeImage.Equals("gold", StringComparison.OrdinalIgnoreCase)) detail = false;
        ShowDetail(detail);
    }

    /// <summary>
    /// The expiry text is reused for the stock, such as "3 / 10".
    /// </summary>
    public void InitMyPrizeMerchant(long lPrizeID, string sPrizeName, string sPrizeImage, int iAvailable, string sTotal)
    {
        DoLanguage();
        glPrizeID = lPrizeID;
        gsPrizeType = "myprize";
        Opponent(null);
        Buttons(claim: false, duel: false);
        SetPicture(sPrizeImage);
        SetText(txtPrizeName, sPrizeName);
        SetText(txtExpire, PrizeNumbers.Text(iAvailable) + " / " + sTotal);
        ShowDetail(false);
    }

    /// <summary>
    /// Only picture, description and opponent change; the prize id, type and buttons keep their
    /// state.
    /// </summary>
    public void InitPrizeScanQR(string sScanObject, string sNPCType, string sNPCName, string sNPCHealth, string sNPCAttack)
    {
        DoLanguage();
        SetPicture(sScanObject);
        SetText(txtDescription, T("Prize_Find_QR_Object"));
        Opponent(sNPCType, sNPCName, sNPCHealth, sNPCAttack);
    }

    /// <summary>
    /// The message is shown as passed, without a text lookup, and the opponent's card is hidden.
    /// </summary>
    public void InitMerchantScan(string sScanObject, string sScanMessage)
    {
        DoLanguage();
        SetPicture(sScanObject);
        SetText(txtDescription, sScanMessage);
        Opponent(null);
    }

    /// <summary>"Won: ..." from the hours since the prize was delivered.</summary>
    public string WonDate(long h) =>
        h < 24 ? T("Prize_sClaimedDateToday")
        : h < 720 ? T(Game.CountKey("Prize_sClaimedDateDays", h / 24), PrizeNumbers.Text(h / 24))
        : T(Game.CountKey("Prize_sClaimedDateMonths", h / 720), PrizeNumbers.Text(h / 720));

    /// <summary>
    /// A custom description is the whole text, with [n] replaced by the opponent's name. Otherwise
    /// a quest's description fills [l] of the standard text, after [n] has been replaced, so an [n]
    /// inside it stays as written; a standard duel text ignores the description.
    /// </summary>
    private string Description(bool quest, bool bCustom, string sDescription, string sOpponentName)
    {
        if (bCustom) return sDescription.Replace("[n]", sOpponentName, StringComparison.Ordinal);
        return quest
            ? T("Prize_sQuestDescMain", sOpponentName).Replace("[l]", sDescription, StringComparison.Ordinal)
            : T("Prize_sDuelDescMain", sOpponentName);
    }

    /// <summary>
    /// Damage is worked out from the player's health and hit points at the moment of filling; later
    /// changes to them do not update the card.
    /// </summary>
    private void ReadDamages(string sDamageHealth, string sDamageAttack)
    {
        var state = Game.State();
        iHealthDamage = PrizeNumbers.Damage(sDamageHealth, state.PlayerHealth);
        iAttackDamage = PrizeNumbers.Damage(sDamageAttack, state.PlayerHitPoint);
    }

    /// <summary>The damage labels and their heading; false when the prize carries no damage at all.</summary>
    private bool ShowDamages()
    {
        ResetDamageLabels();
        if (iHealthDamage == 0)
        {
            Show(txtHealth, false);
            // With the health label hidden, the attack label takes its place so that no gap is
            // left.
            if (txtAttack != null) txtAttack.Transform.LocalPosition = _healthLabelAt;
        }
        else SetText(txtHealth, T("Health Display", "-" + PrizeNumbers.Text(iHealthDamage)));
        if (iAttackDamage == 0)
        {
            Show(txtAttack, false);
            Show(txtAttackNum, false);
        }
        else
        {
            SetText(txtAttack, T("HP Display", "-" + PrizeNumbers.Text(iAttackDamage)));
            SetText(txtAttackNum, PrizeNumbers.Text(iAttackDamage));
        }
        var any = iHealthDamage != 0 || iAttackDamage != 0;
        SetText(txtDamageDesc, any ? T("Prize_sDuelDamageDesc") : "");
        return any;
    }

    // A card filled again starts from its built layout.
    private void ResetDamageLabels()
    {
        // Relies on the positions recorded by SetUp, so it must run after DoLanguage. The health
        // label needs no position reset because only the attack label and the description are ever
        // moved.
        Show(txtHealth, true);
        Show(txtAttack, true);
        Show(txtAttackNum, true);
        if (txtAttack != null) txtAttack.Transform.LocalPosition = _attackLabelAt;
        if (txtDescription != null)
        {
            txtDescription.Transform.LocalPosition = _descriptionAt;
            txtDescription.Size = _descriptionSize;
            txtDescription.Alignment = _descriptionAlignment;
        }
    }

    private void ShowDetail(bool shown)
    {
        // Showing returns the button to its recorded built scale, which need not be 1.
        if (ButtonDetail != null) ButtonDetail.Transform.LocalScale = shown ? _detailScale : Vector2.Zero;
    }
}
