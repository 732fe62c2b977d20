using System.Text;
using Duel.Bench.Service;
using Duel.Game.Platform;
using Duel.Protocol;
using Duel.Server.Hosting;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Duel.Server.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Bench.Pixels;

/// <summary>
/// The reference service in this process (in-memory store, stopped clock, fixed seed) answering each post
/// before <see cref="Post"/> returns, so that a game's replies arrive on the same frames every run. Other
/// pages (a language file) fail as an unreachable host would.
/// </summary>
internal sealed class InProcessPoster : IHttpFormPoster, IDisposable
{
    private readonly WebApplication _app;
    private readonly ServicePage _page;

    public InProcessPoster()
    {
        var options = new DuelServerOptions { Database = ":memory:", Clock = ServiceWorld.StoppedClock() };
        options.Settings["Logging:LogLevel:Default"] = "None";
        options.Settings["Server:RandomSeed"] = "7";
        _app = ServiceHost.Build(options);
        _page = _app.Services.GetRequiredService<ServicePage>();
    }

    /// <summary>The intro seen, the terms read, English chosen, a device that signs in without an account.</summary>
    public static void ReturningDevice(Duel.Game.Platform.IPreferences prefs)
    {
        prefs.SetString(Duel.Game.Service.PreferenceKeys.IntroPlayed, "yes");
        prefs.SetString(Duel.Game.Service.PreferenceKeys.TermView, "yes");
        prefs.SetString(Duel.Game.Service.PreferenceKeys.Language, "English");
        prefs.SetString(Duel.Game.Service.PreferenceKeys.NoAuthenticate, "True");
        prefs.SetString(Duel.Game.Service.PreferenceKeys.UseAdID, "False");
    }

    /// <summary>Gives the player <paramref name="playerId"/> the practice fighter and a name, as its first visit to the character screen would.</summary>
    public void SetUp(long playerId, string name)
    {
        var rules = _app.Services.GetRequiredService<GameRules>();
        _app.Services.GetRequiredService<IGameStore>().Run(tx =>
        {
            var player = tx.PlayerById(playerId) ?? throw new InvalidOperationException("No player " + playerId + " signed in.");
            if (!CharacterRules.Select(tx, player, CharacterCatalogue.PracticeDefault.Id) || !rules.Accounts.ChangeName(tx, player, name, "", 0))
                throw new InvalidOperationException("The player was not set up.");
            tx.UpdatePlayer(player);
            return 0;
        });
    }

    public PendingFormPost Post(string address, FormFields fields)
    {
        var query = address.IndexOf('?', StringComparison.Ordinal);
        if (query < 0 || !address.AsSpan(0, query).EndsWith(ServiceEndpoints.Page)) return Get(address);
        var body = string.Join('&', fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
        var http = new DefaultHttpContext();
        http.Request.Method = "POST";
        http.Request.Path = ServicePage.Path;
        http.Request.QueryString = new QueryString(address[query..]);
        http.Request.ContentType = "application/x-www-form-urlencoded";
        http.Request.Body = new MemoryStream(Encoding.UTF8.GetBytes(body), writable: false);
        http.Response.Body = new MemoryStream();
        _page.Handle(http).GetAwaiter().GetResult();
        var reply = Encoding.UTF8.GetString(((MemoryStream)http.Response.Body).ToArray());
        return PendingFormPost.Completed(FormPostResult.Response(reply, http.Response.StatusCode));
    }

    public PendingFormPost Get(string address) => PendingFormPost.Completed(FormPostResult.Failure("not served here"));

    public void Dispose() => _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
