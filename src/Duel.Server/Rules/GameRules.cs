/*
 * Wires the rule objects together by hand: the constructor makes each one from the same context
 * and passes earlier ones to those that depend on them. The order of assignments is therefore the
 * dependency order, as a property read before its assignment would hand on null.
 */
using Duel.Server.Rules.Prizes;

namespace Duel.Server.Rules;

/// <summary>All rule classes of the service, built once over one context.</summary>
public sealed class GameRules
{
    public GameRules(RuleContext context, Hosting.LanguageTexts languages)
    {
        Context = context;
        Languages = languages;
        // Set before matchmaking, duel requests, prizes, goals and rating, which all take this one
        // engine.
        Engine = new DuelEngine(context);
        Matchmaking = new Matchmaking(context, Engine);
        Requests = new DuelRequests(context, Engine);
        // Passed to SignIn and also exposed, so both routes reach the same throttle instance.
        SignInThrottle = new SignInThrottle(context);
        SignIn = new SignIn(context, SignInThrottle);
        Accounts = new PlayerAccounts(context);
        Ads = new AdRewards(context);
        Chat = new ChatRules(context);
        Lists = new PlayerLists(context);
        // Loaded once, so that messages, prize lists and goals work from one catalogue.
        Catalogue = PrizeCatalogue.Load(context.Settings.PrizeCatalogue);
        Texts = new ServiceTexts(languages);
        // Needs Texts and Catalogue from above; prizes, merchants and rating below share this
        // instance.
        Messages = new SystemMessages(context, Texts, Catalogue);
        Prizes = new PrizeRules(context, Engine, Messages);
        PrizeLists = new PrizeLists(context, Catalogue);
        Merchants = new MerchantRules(context, Messages);
        Goals = new GoalRules(context, Engine, Catalogue);
        Rating = new RatingRequests(context, Engine, Messages);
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
    public PrizeCatalogue Catalogue { get; }
    public ServiceTexts Texts { get; }
    public SystemMessages Messages { get; }
    public PrizeRules Prizes { get; }
    public PrizeLists PrizeLists { get; }
    public MerchantRules Merchants { get; }
    public GoalRules Goals { get; }
    public RatingRequests Rating { get; }
    public SignInThrottle SignInThrottle { get; }
}
