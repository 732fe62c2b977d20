using System.Text.Json.Nodes;

namespace Duel.Bench.Desktop;

/// <summary>
/// User folders in which the desktop program opens on its menu: the intro seen and English chosen (as the
/// first start leaves them), then one run, with fixed frames, that signs a new player in and remembers it.
/// Later runs go straight from the sign-in to the player's record and the menu.
/// </summary>
public static class SignedInHome
{
    /// <summary>The preferences a first start leaves once the intro has played and the language is chosen.</summary>
    public static readonly string FirstStartPreferences = """
        { "Strings": { "IntroPlayed": "yes", "Language": "English", "NoAuthenticate": "true", "UseAdID": "false", "supportedlanguages": "English" } }
        """;

    /// <summary>Prepares <paramref name="home"/> for <paramref name="dll"/>; throws with the program's log when the sign-in did not take.</summary>
    public static void Prepare(string dll, string home, string cache)
    {
        var preferences = Path.Combine(home, "config", "duel", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(preferences)!);
        File.WriteAllText(preferences, FirstStartPreferences);
        using var program = WatchedProgram.Start(dll, home, ["--screenshot", Path.Combine(home, "signed-in.png"), "--frames", "900"], cache);
        program.WaitForLine("Closed.", TimeSpan.FromMinutes(2));
        var player = JsonNode.Parse(File.ReadAllText(preferences))?["Strings"]?["PlayerGlobalIDA"]?.GetValue<string>();
        if (string.IsNullOrEmpty(player)) throw new InvalidOperationException("the sign-in run did not sign a player in:\n" + program.Log);
    }
}
