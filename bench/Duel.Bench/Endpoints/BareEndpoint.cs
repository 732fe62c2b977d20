using Duel.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Duel.Bench.Endpoints;

/// <summary>
/// The yardstick: Kestrel answering the service page's form post with no rules. It reads the form, deciphers the token
/// as the service does, and answers a 50-field reply enciphered under the reply key, the size of a battle poll. With a
/// <see cref="IRowQuery"/> it also reads the player's row by its key before answering (the least a request that
/// reads anything pays its store). Whatever the service does beyond this is the price of its rules and its store.
/// </summary>
public sealed class BareEndpoint : IAsyncDisposable
{
    private readonly WebApplication _app;

    private BareEndpoint(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The base URL, ending in "/".</summary>
    public string BaseUrl { get; }

    public static async Task<BareEndpoint> StartAsync(ProtocolSettings protocol, IRowQuery? query = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var frame = new RequestFrame(new ProtocolCipher(protocol), protocol);
        string[] fields = [.. Enumerable.Range(1, 50).Select(i => "field" + i)];
        app.MapPost("/" + ServiceEndpoints.Page, async (HttpContext http) =>
        {
            var form = await http.Request.ReadFormAsync(http.RequestAborted);
            var piece = form["PlayerID"].ToString();
            var identity = form["PlayerGlobalID"].ToString();
            if (!frame.TryReadToken(form["T"].ToString(), piece, identity, out var number)
                || (query is not null && !await query.FindAsync(long.Parse(piece, System.Globalization.CultureInfo.InvariantCulture))))
            {
                http.Response.StatusCode = StatusCodes.Status403Forbidden;
                return;
            }
            http.Response.ContentType = "text/plain; charset=utf-8";
            await http.Response.WriteAsync(frame.EncipherReply(number, piece, identity, fields));
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BareEndpoint(app, address.TrimEnd('/') + "/");
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
