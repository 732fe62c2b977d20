/*
 * Plays the service for an HTTP client without any network. SendAsync reads a request's form and
 * address, works out the endpoint and reply key, and lets the mutator choose an answer. The kind
 * of that answer then decides between a thrown transport failure, a generated stream and a plain
 * text body with its own status.
 */
using System.Net;
using System.Text;
using System.Web;
using Duel.Bench.Client;
using Duel.Protocol;

namespace Duel.Bench.Fuzz;

/// <summary>
/// The fuzz's stand-in service inside the HTTP client: each request is read as the service would (its endpoint and
/// reply key) and answered by the mutator, through the client's real transport and its bounds.
/// </summary>
internal sealed class FuzzHandler(ReplyMutator mutator, RequestFrame frame) : HttpMessageHandler
{
    private readonly Lock _gate = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var form = request.Content is null ? null : HttpUtility.ParseQueryString(await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false));
        var address = request.RequestUri?.ToString() ?? "";
        var fields = form is null ? null : new FormFields()
            .Add("T", form["T"] ?? "").Add("PlayerID", form["PlayerID"] ?? "").Add("PlayerGlobalID", form["PlayerGlobalID"] ?? "");
        FuzzAnswer answer;
        // Requests may overlap, while the mutator draws from one Random and counts in a plain
        // Dictionary, neither fit for concurrent use. The body is read before this, since a lock
        // cannot span an await.
        lock (_gate)
        {
            var key = ReplyKeyOf.Read(frame, address, fields);
            answer = mutator.Answer(key?.Endpoint ?? "", key);
        }
        return answer.Kind switch
        {
            FuzzAnswerKind.Failure => throw new HttpRequestException("Connection refused (fuzz)"),
            FuzzAnswerKind.Endless => Response(new StreamContent(new GeneratedStream(long.MaxValue))),
            FuzzAnswerKind.HugeAnnounced => Response(Announced(new StreamContent(new GeneratedStream(FuzzAnswer.HugeBytes)))),
            FuzzAnswerKind.HugeUnannounced => Response(new StreamContent(new GeneratedStream(FuzzAnswer.HugeBytes))),
            _ => new HttpResponseMessage((HttpStatusCode)answer.Status) { Content = new StringContent(answer.Text, Encoding.UTF8) },
        };
    }

    private static HttpResponseMessage Response(HttpContent content) => new(HttpStatusCode.OK) { Content = content };

    private static HttpContent Announced(HttpContent content)
    {
        // The generated stream cannot seek, so StreamContent finds no length by itself; without
        // this line the reply would carry no Content-Length.
        content.Headers.ContentLength = FuzzAnswer.HugeBytes;
        return content;
    }
}
