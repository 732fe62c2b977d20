namespace Duel.Game.Widgets;

/// <summary>The compact fighter card of the prize cards: head, name, health and attack, all given as texts.</summary>
public sealed class _CharacterSimple : Component
{
    public _ExtraCharacters? ExtraCharacters;
    public Image? imgFace;
    public Text? txtName;
    public Text? txtHealth;
    public Text? txtAttack;
    public Text? txtAttackNum;
    public string sHealthDisplay = "";
    public string sHPDisplay = "";

    public void InitCharacter(string sType, string sName, string sHealth, string sAttack)
    {
        DoLanguage();
        if (txtName != null) txtName.Value = sName;
        if (txtHealth != null) txtHealth.Value = sHealthDisplay.Replace("[n]", sHealth, StringComparison.Ordinal);
        if (txtAttack != null) txtAttack.Value = sHPDisplay.Replace("[n]", sAttack, StringComparison.Ordinal);
        if (txtAttackNum != null) txtAttackNum.Value = sAttack;
        DoCharacterSprite(sType);
    }

    /// <summary>The face becomes the type's head picture (aztec's for a type not known).</summary>
    public void DoCharacterSprite(string sType)
    {
        if (imgFace != null && FighterCardPictures.Head(ExtraCharacters, sType.ToLowerInvariant()) is { } head) imgFace.Sprite = head;
    }

    public void DoLanguage()
    {
        sHealthDisplay = Game.Localised(Texts.Health_Display);
        sHPDisplay = Game.Localised(Texts.HP_Display);
    }
}
