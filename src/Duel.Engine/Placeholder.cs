/*
 * Declares an empty static class, which holds no state and cannot be instantiated.
 */
namespace Duel.Engine;

internal static class Placeholder;
