using Duel.Engine;

namespace Duel.Game.Duels;

/// <summary>The attack number beside a fighter.</summary>
public sealed class _HPScript : Component
{
    public Text? TextHP;

    public void SetHP(int i)
    {
        if (TextHP != null) TextHP.Value = Shell.GameServices.Decimal(i);
    }
}
