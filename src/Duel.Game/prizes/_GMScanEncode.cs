using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Prizes;

/// <summary>
/// The "QREncodeScene" scene's controller: the code of the prize the player holds, fetched from the service
/// and drawn again every few seconds for as long as the scene is loaded.
/// </summary>
public sealed class _GMScanEncode : _GMGeneral
{
    public const double RefreshSeconds = 3;
    public const int CodeSide = 512;

    public _GameLogic? GameLogic;
    public RawImage? rawCode;
    public Text? txtNoCode;
    public _LoaderScreen? LoaderScreen;

    private Sequence? _loop;

    /// <summary>The code last drawn ("" when the service gave none).</summary>
    public string sShownCode { get; private set; } = "";

    protected override void Start()
    {
        InitScript();
        // Back at the menu, the record load must not send the player straight here again.
        State.QRCodeShownFor = State.sQRPrizeReader;
        PrizeQRGet();
    }

    /// <summary>(Re)starts the code loop: one fetch in flight at a time.</summary>
    public void PrizeQRGet()
    {
        _loop?.Stop();
        _loop = StartSequence(PrizeQRGetNow());
    }

    private IEnumerable<Wait> PrizeQRGetNow()
    {
        while (true)
        {
            GameLogic?.PrizeQRGet();
            yield return ServiceWait.For(() => State.GetPlayerComplete);
            if (State.GetPlayerComplete) Draw(State.sQRPrizeCodeReturn);
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    private void Draw(string code)
    {
        sShownCode = code;
        if (txtNoCode != null) txtNoCode.Value = code.Length == 0 ? Localised(Scenes.Texts.Prize_QR_No_Code) : "";
        if (rawCode == null) return;
        if (code.Length == 0)
        {
            // No code from the service: nothing is drawn, rather than a code of nothing.
            rawCode.Picture = null;
            rawCode.Transform.LocalScale = System.Numerics.Vector2.Zero;
            return;
        }
        if (!Game.Services.TryGet<IQrWriter>(out var writer)) return;
        rawCode.Picture = writer.Encode(code, CodeSide);
        rawCode.Transform.LocalScale = System.Numerics.Vector2.One;
    }

    /// <summary>The back control and Escape: to the menu.</summary>
    public void BackToMenu()
    {
        LoaderScreen?.LoaderShow();
        _loop?.Stop();
        Game.LoadScene(SceneNames.Menu);
    }

    protected override void Update()
    {
        if (Game.Input.GetKeyDown(Key.Escape)) BackToMenu();
    }
}
