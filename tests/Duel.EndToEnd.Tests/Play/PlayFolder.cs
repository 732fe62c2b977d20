namespace Duel.EndToEnd.Tests.Play;

/// <summary>
/// A play-through's folders: a temporary one for the homes and the service (removed afterwards), and the
/// screenshots, kept beside the tests' build output for a look after the run.
/// </summary>
internal sealed class PlayFolder : IDisposable
{
    public const string MerchantName = "Test Shop";
    public const string MerchantPassword = "shop-password-1";
    public const long PrizeCost = 20;

    public PlayFolder(string test)
    {
        Shots = Path.Combine(AppContext.BaseDirectory, "play-screenshots", test);
        if (Directory.Exists(Shots)) Directory.Delete(Shots, recursive: true);
        Directory.CreateDirectory(Shots);
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("duel-play-").FullName;

    public string Shots { get; }

    /// <summary>A service for the play-through: one prize its merchant hands over, duels of two rounds, and room for the test's new devices.</summary>
    public StandaloneService StartService()
    {
        var catalogue = Path.Combine(Root, "prizes.json");
        File.WriteAllText(catalogue, $$"""
            { "prizes": [ { "key": "test-mug", "kind": "claim", "name": "A test mug", "image": "clue", "stock": 5, "limit": 1,
                            "costGold": {{PrizeCost}}, "merchant": "{{MerchantName}}" } ],
              "goals": [ { "kind": "wins", "target": 3, "rewardGold": 100, "hours": 48 } ] }
            """);
        return StandaloneService.Start(Path.Combine(Root, "service"), new Dictionary<string, string>
        {
            ["Server:PrizeCatalogue"] = catalogue,
            ["Server:Merchants:0:Name"] = MerchantName,
            ["Server:Merchants:0:Password"] = MerchantPassword,
            ["Server:DeviceSignUpsPerAddressPerHour"] = "100",
            // Two rounds a duel keep the play-through short; the rounds themselves are played as ever.
            ["Server:MaxRounds"] = "2",
            ["Logging:LogLevel:Default"] = "Warning",
            ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Information",
        });
    }

    public string Home(string name) => Path.Combine(Root, name);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
