using System.Text;
using BenchmarkDotNet.Attributes;
using Duel.Protocol;
using Duel.Server.Hosting;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Duel.Server.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Bench.Service;

/// <summary>
/// One battle poll answered in process by the service page, without the network: the form read and
/// checked, the token deciphered, the battle and both players read in one transaction, the 50-field
/// reply built and enciphered. The duel is a practice duel under a stopped clock, so every poll finds
/// the same open round.
/// </summary>
[MemoryDiagnoser]
public class GetBattleBenchmarks
{
    private WebApplication _app = null!;
    private ServicePage _page = null!;
    private byte[] _form = [];

    [GlobalSetup]
    public void Setup()
    {
        var options = new DuelServerOptions { Database = ":memory:", Clock = ServiceWorld.StoppedClock() };
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        _app = ServiceHost.Build(options);
        _page = _app.Services.GetRequiredService<ServicePage>();
        var (player, battle) = ServiceWorld.DuelUnderWay(_app.Services.GetRequiredService<IGameStore>(), _app.Services.GetRequiredService<GameRules>(), level: 0);

        var frame = _app.Services.GetRequiredService<RequestFrame>();
        const string number = "482913";
        var piece = RequestFrame.PlayerPiece(player.Id);
        var fields = new FormFields()
            .Add("T", frame.Token(number, piece, player.GlobalId)).Add("PlayerID", player.Id).Add("LoginToken", player.LoginToken)
            .Add("AppVersion", "1.9.7").Add("PlayerGlobalID", player.GlobalId)
            .Add("BattleID", battle.Id).Add("BattleGUID", battle.Guid).Add("PlayerBattleType", "a").Add("NoImage", true);
        _form = Encoding.UTF8.GetBytes(string.Join('&', fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value))));

        var reply = new ReplyFields(frame.DecipherReply(Body(Poll()), number, piece, player.GlobalId));
        if (reply.Count != 50 || reply[0] != "1") throw new InvalidOperationException("The poll was not answered with a running duel.");
    }

    [GlobalCleanup]
    public void Cleanup() => _app.DisposeAsync().AsTask().GetAwaiter().GetResult();

    [Benchmark]
    public long GetBattle() => Poll().Response.Body.Length;

    private DefaultHttpContext Poll()
    {
        var http = new DefaultHttpContext();
        http.Request.Method = "POST";
        http.Request.Path = ServicePage.Path;
        http.Request.QueryString = new QueryString("?type=" + ServiceEndpoints.GetBattle);
        http.Request.ContentType = "application/x-www-form-urlencoded";
        http.Request.Body = new MemoryStream(_form, writable: false);
        http.Response.Body = new MemoryStream();
        _page.Handle(http).GetAwaiter().GetResult();
        return http;
    }

    private static string Body(DefaultHttpContext http) => Encoding.UTF8.GetString(((MemoryStream)http.Response.Body).ToArray());
}
