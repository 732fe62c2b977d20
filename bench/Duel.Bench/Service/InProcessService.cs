using System.Text;
using Duel.Protocol;
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Duel.Server.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Bench.Service;

/// <summary>
/// The service built in process over an in-memory store under a stopped clock; its page answers
/// requests handed to it directly, without the network.
/// </summary>
public sealed class InProcessService : IDisposable
{
    /// <summary>The request number every benchmark request carries.</summary>
    public const string RequestNumber = "482913";

    private readonly WebApplication _app;
    private readonly ServicePage _page;
    private readonly RequestFrame _frame;
    private readonly RequestDelegate _handle;
    private readonly Duel.Server.Metrics.RequestMetering? _metering;

    /// <param name="metrics">Keep the service's metrics (exported as a scraped service does), timing each request as its pipeline would.</param>
    public InProcessService(bool metrics = false)
    {
        Clock = ServiceWorld.StoppedClock();
        var options = new DuelServerOptions { Database = ":memory:", Clock = Clock };
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        if (metrics) options.Settings["Server:MetricsUrl"] = "http://127.0.0.1:0";
        _app = ServiceHost.Build(options);
        _page = _app.Services.GetRequiredService<ServicePage>();
        _handle = _page.Handle;
        if (metrics)
        {
            // The SDK listens from when its provider is made (a started service makes it at start).
            _app.Services.GetRequiredService<OpenTelemetry.Metrics.MeterProvider>();
            _metering = new Duel.Server.Metrics.RequestMetering(_app.Services.GetRequiredService<Duel.Server.Metrics.ServiceMetrics>());
        }
        _frame = _app.Services.GetRequiredService<RequestFrame>();
        Store = _app.Services.GetRequiredService<IGameStore>();
        Rules = _app.Services.GetRequiredService<GameRules>();
    }

    /// <summary>The service's clock: stopped unless a benchmark moves it.</summary>
    public Microsoft.Extensions.Time.Testing.FakeTimeProvider Clock { get; }

    public IGameStore Store { get; }
    public GameRules Rules { get; }

    /// <summary>The URL-encoded body of a player request: the token, the player's credentials, then <paramref name="fields"/>.</summary>
    public byte[] PlayerForm(Player player, Action<FormFields> fields) => PlayerForm(player, fields, RequestNumber);

    /// <summary>As <see cref="PlayerForm(Player, Action{FormFields})"/>, with a request number of its own (requests that change something are refused a number seen before).</summary>
    public byte[] PlayerForm(Player player, Action<FormFields> fields, string requestNumber)
    {
        var form = new FormFields()
            .Add("T", _frame.Token(requestNumber, RequestFrame.PlayerPiece(player.Id), player.GlobalId)).Add("PlayerID", player.Id)
            .Add("LoginToken", player.LoginToken).Add("AppVersion", "1.9.7").Add("PlayerGlobalID", player.GlobalId);
        fields(form);
        return Encoding.UTF8.GetBytes(string.Join('&', form.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value))));
    }

    /// <summary>Posts <paramref name="form"/> to endpoint <paramref name="type"/>; the response body is a memory stream.</summary>
    public DefaultHttpContext Post(string type, byte[] form)
    {
        var http = new DefaultHttpContext();
        http.Request.Method = "POST";
        http.Request.Path = ServicePage.Path;
        http.Request.QueryString = new QueryString("?type=" + type);
        http.Request.ContentType = "application/x-www-form-urlencoded";
        http.Request.Body = new MemoryStream(form, writable: false);
        http.Response.Body = new MemoryStream();
        (_metering is null ? _handle(http) : _metering.Invoke(http, _handle)).GetAwaiter().GetResult();
        return http;
    }

    /// <summary>The reply to <paramref name="player"/>'s request, deciphered.</summary>
    public ReplyFields Reply(DefaultHttpContext http, Player player)
    {
        var body = Encoding.UTF8.GetString(((MemoryStream)http.Response.Body).ToArray());
        return new ReplyFields(_frame.DecipherReply(body, RequestNumber, RequestFrame.PlayerPiece(player.Id), player.GlobalId));
    }

    public void Dispose() => _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
