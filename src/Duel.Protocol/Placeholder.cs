/*
 * Declares one static class that has no members.
 */
namespace Duel.Protocol;

internal static class Placeholder;
