using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Duel.Bench.Client;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Bench.Service;

/// <summary>
/// How long the longest reply the protocol carries holds the frame: the prize winner list, 50 entries each with a
/// 200,000-byte picture (some 17.8 MB enciphered). <see cref="AllOnTheFrame"/> is the frame that takes it in when
/// everything is done there (the headless way, and the client's before replies were deciphered on a worker);
/// <see cref="HandOverToTheWorker"/> the frame that sees the post done and starts the deciphering, and
/// <see cref="TakeInAfterTheWorker"/> the frame that reads the deciphered list into the game state.
/// </summary>
[MemoryDiagnoser]
public class LongReplyBenchmarks
{
    private const int Entries = 50;
    private const int PictureBytes = 200_000;

    private readonly HeldPosts _inlinePoster = new();
    private readonly HeldPosts _workerPoster = new();
    private readonly TrackedWork _work = new();
    private ClientRig _inline = null!;
    private ClientRig _worker = null!;
    private _GameLogic _inlineLogic = null!;
    private _GameLogic _workerLogic = null!;
    private string[] _fields = [];

    [GlobalSetup]
    public void Setup()
    {
        _inline = new ClientRig(_inlinePoster, new InlineWork());
        _worker = new ClientRig(_workerPoster, _work);
        _inline.SignIn();
        _worker.SignIn();
        _inlineLogic = _inline.BareLogic();
        _workerLogic = _worker.BareLogic();
        _fields = WinnerList();
    }

    /// <summary>The winner list at its largest: every part filled as the service fills it, each picture at the catalogue's limit.</summary>
    public static string[] WinnerList()
    {
        var picture = Convert.ToBase64String(RandomNumberGenerator.GetBytes(PictureBytes));
        return [.. Enumerable.Range(1, Entries).Select(i => ReplyText.Entry(
            "Chest of 150 gold", "the museum entrance", "", picture, WireFormat.Of(i), "claim", "500", "50", "1", "0", "0", "0",
            WireFormat.Of(1000 + i), "Winner" + WireFormat.Of(i), "5", "3", "samurai", "12", "1767225600", "0", "", "False"))];
    }

    [IterationSetup(Target = nameof(AllOnTheFrame))]
    public void ReplyArrivesInline() => Answer(_inline, _inlineLogic, _inlinePoster);

    [IterationSetup(Target = nameof(HandOverToTheWorker))]
    public void ReplyArrives() => Answer(_worker, _workerLogic, _workerPoster);

    [IterationSetup(Target = nameof(TakeInAfterTheWorker))]
    public void ReplyDeciphered()
    {
        Answer(_worker, _workerLogic, _workerPoster);
        _worker.Host.Frame();
        _work.Last!.Wait();
    }

    [Benchmark(Baseline = true)]
    public void AllOnTheFrame() => TakeIn(_inline);

    [Benchmark]
    public void HandOverToTheWorker() => _worker.Host.Frame();

    [Benchmark]
    public void TakeInAfterTheWorker() => TakeIn(_worker);

    private static void TakeIn(ClientRig rig)
    {
        rig.Host.Frame();
        if (!rig.State.GetPlayerComplete || rig.State.PrizeTotal != Entries) throw new InvalidOperationException("The list was not taken in.");
    }

    private void Answer(ClientRig rig, _GameLogic logic, HeldPosts poster)
    {
        // The run a frame handed to the worker is seen to its end first, or the next would take its post over.
        while (!rig.State.GetPlayerComplete)
        {
            _work.Last?.Wait();
            rig.Host.Frame();
        }
        logic.GetPrize("winner");
        var request = poster.Pending[^1];
        var key = ReplyKeyOf.Read(rig.Frame, request.Address, request.Fields) ?? throw new InvalidOperationException("The request does not read.");
        request.Pending.Complete(FormPostResult.Response(key.Encipher(rig.Frame, _fields)));
    }
}
