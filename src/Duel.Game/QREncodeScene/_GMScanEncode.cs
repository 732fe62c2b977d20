namespace Duel.Game.QREncodeScene;

/// <summary>
/// The prize holder's code screen: the code the service gives for the prize ready for collection, drawn as a
/// QR picture and fetched again every few seconds (the service rotates it). One fetch runs at a time. No code
/// from the service is drawn as none; once a shown code is gone the prize was handed over. The back control
/// leaves for the menu, which then no longer sends the holder here for this prize in this session.
/// </summary>
public sealed class _GMScanEncode : _GMGeneral
{
    public const double RefreshSeconds = 3;
    public const int CodeSide = 512;

    public _GameLogic? GameLogic;
    public RawImage? QRImage;

    /// <summary>The white ground round the code, shown with it.</summary>
    public Transform? QRPaper;
    public Text? txtInfo;

    /// <summary>The code as text, beneath its picture.</summary>
    public Text? txtCode;
    public _LoaderScreen? LoaderScreen;
    public _CanvasMessage? CanvasMessage;

    private Sequence? _loop;
    private string _drawn = "";
    private bool _hadCode;

    /// <summary>The code now drawn ("" for none).</summary>
    public string DrawnCode => _drawn;

    protected override void Start()
    {
        InitScript();
        ShowCode("");
        PrizeQRGet();
    }

    protected override void Update()
    {
        if (LoaderScreen is { IsLoading: true } || CanvasMessage is { IsShowing: true }) return;
        if (Game.Input.GetKeyDown(Key.Escape)) BackToMenu();
    }

    /// <summary>(Re)starts the code fetch loop; an earlier loop ends, so only one fetch is ever out.</summary>
    public void PrizeQRGet()
    {
        StopSequence(_loop);
        _loop = StartSequence(PrizeQRGetWork());
    }

    /// <summary>The back control: to the menu, without being sent back here for this prize.</summary>
    public void BackToMenu()
    {
        StopSequence(_loop);
        State.sQRPrizeReaderLeft = State.sQRPrizeReader;
        LoaderScreen?.LoaderShow();
        Game.GoTo(SceneNames.Menu);
    }

    private IEnumerable<Wait> PrizeQRGetWork()
    {
        while (true)
        {
            GameLogic!.PrizeQRGet();
            yield return ServiceWait.For(() => State.GetPlayerComplete);
            if (State.GetPlayerComplete) ShowCode(State.sQRPrizeCodeReturn);
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    private void ShowCode(string code)
    {
        if (code.Length == 0)
        {
            _drawn = "";
            if (QRImage != null) QRImage.Transform.LocalScale = Vector2.Zero;
            if (QRPaper != null) QRPaper.LocalScale = Vector2.Zero;
            if (txtCode != null) txtCode.Value = "";
            SetInfo(_hadCode ? Texts.Prize_QR_Handed_Over : Texts.Prize_QR_No_Code);
            return;
        }
        _hadCode = true;
        SetInfo(Texts.Prize_QR_Show_Code);
        if (txtCode != null) txtCode.Value = code;
        QRPaper?.SetScale(1);
        if (QRImage == null) return;
        QRImage.Transform.SetScale(1);
        // The service gives the same code for a while: it is drawn again only when it changes.
        if (code == _drawn) return;
        QRImage.Picture = Game.Services.Get<IQrWriter>().Encode(code, CodeSide);
        _drawn = code;
    }

    private void SetInfo(string key)
    {
        if (txtInfo != null) txtInfo.Value = Localised(key);
    }
}
