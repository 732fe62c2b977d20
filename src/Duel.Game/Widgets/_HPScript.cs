namespace Duel.Game.Widgets;

/// <summary>The attack number beside a fighter.</summary>
public sealed class _HPScript : Component
{
    public Text? TextHP;

    public void SetHP(int i)
    {
        if (TextHP != null) TextHP.Value = GameServices.Decimal(i);
    }
}
