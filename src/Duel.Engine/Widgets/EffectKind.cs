/*
 * Selects an Effect's look; Lightning, as value 0, is the default.
 */
namespace Duel.Engine;

public enum EffectKind
{
    Lightning,
    Liquid,
    Plasma,
    CircularFade,
    Destruction,
}
