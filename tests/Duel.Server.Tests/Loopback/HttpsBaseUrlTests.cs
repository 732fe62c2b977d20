/*
 * Runs the service behind a small TLS proxy on a loopback port and drives a real client through
 * it, so that sign-in and a fighter upgrade travel over https. The service starts first because
 * the proxy needs its address, and one self-signed certificate is shared by the proxy, which
 * presents it, and the client, which accepts it by thumbprint. The proxy raises a counter for each
 * request it receives, and the test ends by comparing that counter and the stored fighter with
 * what the client did.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Duel.Server.Tests.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Server.Tests.Loopback;

/// <summary>
/// A public deployment runs the service behind TLS: here a small TLS front (with a certificate made for the
/// test) passes every request on to the service, and the real client reaches it through an https base URL.
/// </summary>
public class HttpsBaseUrlTests
{
    [Fact]
    public async Task TheClientSignsInAndChangesItsFighterThroughAnHttpsBaseUrl()
    {
        await using var service = await TestService.StartAsync();
        using var certificate = SelfSigned();
        // Raised with Interlocked because the proxy may handle requests on several pool threads at
        // once.
        var passedOn = 0;
        await using var front = await TlsFront(certificate, service.BaseUrl, () => Interlocked.Increment(ref passedOn));
        // The proxy listens on port 0, so its real port exists only once it has started and is
        // read back from the server's address list. Trimming before adding the slash leaves one at
        // the end.
        var frontUrl = front.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/') + "/";
        Assert.StartsWith("https://", frontUrl);

        // A self-signed certificate fails the normal chain check, so the callback decides alone:
        // it accepts the test's certificate and refuses a missing or different one.
        using var trusting = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint,
        };
        using var ann = new GameClient(frontUrl, scene: "Character", handler: trusting);
        ann.SetUp("Ann");
        ann.Logic.UpgradeHitpoint();
        ann.Until(() => ann.State.GetPlayerComplete, "the upgrade");

        Assert.True(ann.State.CharacterChangeGood);
        Assert.Equal(2, service.Store.Run(tx => tx.Characters(ann.State.PlayerID)[0].AttackLevel));
        // A lower bound, so that a few more polls by the client do not break the test.
        Assert.True(passedOn >= 8);
    }

    private static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddHours(1));
        // The PFX round trip gives the caller a certificate with its own private key, usable after
        // the key and certificate made here are disposed.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    private static async Task<WebApplication> TlsFront(X509Certificate2 certificate, string target, Action counted)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // The slim builder leaves out Kestrel's HTTPS configuration; this adds it for UseHttps
        // below.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, l => l.UseHttps(certificate)));
        var app = builder.Build();
        // One client serves all forwarded requests, so it is tied to the app's stop and not to a
        // single request.
        var http = new HttpClient();
        app.Lifetime.ApplicationStopped.Register(http.Dispose);
        app.Run(async context =>
        {
            counted();
            using var forward = new HttpRequestMessage(new HttpMethod(context.Request.Method), target.TrimEnd('/') + context.Request.Path + context.Request.QueryString);
            // A body is passed on only when the request names a content type, which is copied as
            // received.
            if (context.Request.ContentType is { } type)
            {
                forward.Content = new StreamContent(context.Request.Body);
                forward.Content.Headers.TryAddWithoutValidation("Content-Type", type);
            }
            using var answer = await http.SendAsync(forward);
            context.Response.StatusCode = (int)answer.StatusCode;
            await context.Response.WriteAsync(await answer.Content.ReadAsStringAsync());
        });
        await app.StartAsync();
        return app;
    }
}
