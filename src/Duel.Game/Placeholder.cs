/*
 * Declares a class with no members and no behaviour.
 */
namespace Duel.Game;

internal static class Placeholder;
