using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Game.Tests.Service;

/// <summary>
/// A headless game whose scenes each hold a _GameLogic, talking to a scripted service: every
/// request is recorded (address, fields in order, time) and answered by the handler registered for
/// its endpoint, with replies enciphered by the real cipher under the request's reply key.
/// </summary>
public sealed class FakeService
{
    public static readonly string[] Scenes = ["Menu", "Stage", "Battle", "Character", "QRScanScene", "QREncodeScene", "NetworkError"];

    private readonly Dictionary<string, Func<ServiceRequest, FormPostResult?>> handlers = [];
    private readonly List<ServiceRequest> requests = [];

    public FakeService(string scene = "Menu", ulong seed = 1, int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(seed, width, height);
        Settings = new ProtocolSettings { KeyConstant = "Q" };
        Frame = new RequestFrame(new ProtocolCipher(Settings), Settings);
        Platform = ClientPlatform.Headless();
        State = ClientServices.Install(Host.Game, Settings, Platform);
        Poster.Script = Answer;
        foreach (var name in Scenes)
        {
            Host.Game.Scenes.Register(name, s => s.CreateObject("GameLogic").AddComponent<_GameLogic>());
        }
        Host.Game.Scenes.LoadNow(scene);
    }

    public HeadlessHost Host { get; }

    public ProtocolSettings Settings { get; }

    public RequestFrame Frame { get; }

    public ClientPlatform Platform { get; }

    public GameState State { get; }

    public ScriptedFormPoster Poster => (ScriptedFormPoster)Platform.Http;

    public MemoryPreferences Prefs => (MemoryPreferences)Platform.Preferences;

    public ScriptedRewardedAdverts Adverts => (ScriptedRewardedAdverts)Platform.Adverts;

    public RecordingLog Log => (RecordingLog)Platform.Log;

    public IReadOnlyList<ServiceRequest> Requests => requests;

    public _GameLogic Logic => Host.Get("GameLogic").RequireComponent<_GameLogic>();

    public string Scene => Host.Game.ActiveSceneName;

    /// <summary>Answers every later request to <paramref name="endpoint"/> (the "?type=" value, suffix included) with the handler.</summary>
    public FakeService On(string endpoint, Func<ServiceRequest, FormPostResult?> handler)
    {
        handlers[endpoint] = handler;
        return this;
    }

    /// <summary>Answers with these enciphered reply fields.</summary>
    public FakeService Reply(string endpoint, params string[] fields) => On(endpoint, r => Enciphered(r, fields));

    /// <summary>Answers with the given replies in turn, the last one for every later request.</summary>
    public FakeService Replies(string endpoint, params Func<ServiceRequest, FormPostResult?>[] answers) =>
        On(endpoint, r => answers[Math.Min(Count(endpoint) - 1, answers.Length - 1)](r));

    public int Count(string endpoint) => requests.Count(r => r.Endpoint == endpoint);

    public ServiceRequest Last(string endpoint) => requests.Last(r => r.Endpoint == endpoint);

    public void LoadScene(string name) => Host.Game.Scenes.LoadNow(name);

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>A reply enciphered under the request's reply key.</summary>
    public FormPostResult Enciphered(ServiceRequest request, params string[] fields) =>
        FormPostResult.Response(Frame.EncipherReply(request.RequestNumber, request.Piece, request.GlobalId, fields));

    public Func<ServiceRequest, FormPostResult?> Text(params string[] fields) => r => Enciphered(r, fields);

    public static Func<ServiceRequest, FormPostResult?> Plain(string body, int status = 200) => _ => FormPostResult.Response(body, status);

    public static Func<ServiceRequest, FormPostResult?> NoConnection(string error = "Connection refused") => _ => FormPostResult.Failure(error);

    /// <summary>The times between successive requests to an endpoint.</summary>
    public double[] Gaps(string endpoint)
    {
        var times = requests.Where(r => r.Endpoint == endpoint).Select(r => r.Time).ToArray();
        return [.. times.Zip(times.Skip(1), (a, b) => b - a)];
    }

    private FormPostResult? Answer(RecordedFormPost post)
    {
        var type = post.Address[(post.Address.IndexOf("?type=", StringComparison.Ordinal) + 6)..];
        var endpoint = type.Split('&')[0];
        var fields = post.Fields ?? new FormFields();
        var piece = Frame.PieceFor(endpoint, fields["PlayerID"]);
        var globalId = fields["PlayerGlobalID"] ?? "";
        Frame.TryReadToken(fields["T"], piece, globalId, out var number);
        var request = new ServiceRequest(post.Address, endpoint, fields, Host.Game.Time, number, piece, globalId);
        requests.Add(request);
        return handlers.TryGetValue(endpoint, out var handler) ? handler(request) : null;
    }
}
