namespace Duel.Server.Rules;

/// <summary>All rule classes of the service, built once over one context.</summary>
public sealed class GameRules
{
    public GameRules(RuleContext context, Hosting.LanguageTexts languages)
    {
        Context = context;
        Languages = languages;
        Engine = new DuelEngine(context);
        Matchmaking = new Matchmaking(context, Engine);
        Requests = new DuelRequests(context, Engine);
        SignIn = new SignIn(context);
        Accounts = new PlayerAccounts(context);
        Ads = new AdRewards(context);
        Chat = new ChatRules(context);
        Lists = new PlayerLists(context);
        SignInThrottle = new SignInThrottle(context);
    }

    public RuleContext Context { get; }
    public Hosting.LanguageTexts Languages { get; }
    public DuelEngine Engine { get; }
    public Matchmaking Matchmaking { get; }
    public DuelRequests Requests { get; }
    public SignIn SignIn { get; }
    public PlayerAccounts Accounts { get; }
    public AdRewards Ads { get; }
    public ChatRules Chat { get; }
    public PlayerLists Lists { get; }
    public SignInThrottle SignInThrottle { get; }
}
