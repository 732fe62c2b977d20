namespace Duel.Server;
internal static class Program { private static void Main() { } }
