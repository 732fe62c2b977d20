namespace Duel.Game.Widgets;

/// <summary>
/// One side's speech bubble: a queue of 20 messages shown one at a time, each sliding down from height 15,
/// held, and sliding back. A photo from the opponent is shown large in the middle of the screen for a moment;
/// a voice message plays (one at a time across both bubbles) while the "mic" emoji shows.
/// </summary>
public sealed class _CanvasChat : ReadyOnFirstUse
{
    public const int Slots = _CanvasChatEngine.QueueSlots;
    public const float TopHeight = 15;
    public const int StepsDown = 12;
    public const int StepsDownCamera = 14;
    public const string ClipName = "ChatSound";

    private static readonly Wait Tick001 = Wait.Seconds(0.01);
    private static readonly Wait Tick005 = Wait.Seconds(0.05);
    private static readonly Wait SlideStep = Wait.Seconds(0.0005);
    private static readonly Wait HalfSecond = Wait.Seconds(0.5);

    private readonly FrameHandOver<(bool IsBase64, Picture? Picture)> _photo = new();
    private static readonly Wait Hold = Wait.Seconds(1.5);
    private static readonly Wait PhotoHold = Wait.Seconds(2);

    public readonly string[] aMain = new string[Slots];
    public bool bChatWork;
    public bool IsSoundPlaying;
    public bool OppChat;
    public Transform? TransformPanel;
    public Image? ImageEmoji;
    public Transform? RawImagePic;
    public Vector2 RawImageScale = Vector2.One;
    public Transform? TransEmoji;
    public Transform? TransButton;
    public _Emoji? Emoji;
    public AudioSource? goAudioSource;
    public _SoundControl? SoundControl;
    public _CanvasChat? OtherCanvasChat;

    public _CanvasChat() => Array.Fill(aMain, "");

    protected override void SetUp()
    {
        Array.Fill(aMain, "");
        if (TransEmoji != null) TransEmoji.LocalPosition = TransEmoji.LocalPosition with { X = 0 };
        if (TransButton != null) TransButton.LocalPosition = TransButton.LocalPosition with { X = 0 };
        if (RawImagePic != null)
        {
            RawImageScale = RawImagePic.LocalScale;
            RawImagePic.LocalScale = Vector2.Zero;
        }
        if (TransformPanel != null) TransformPanel.LocalScale = Vector2.Zero;
        StartSequence(QueueLoop());
    }

    /// <summary>One meaning of a free slot everywhere: blank after trimming.</summary>
    public static bool IsFree(string? slot) => string.IsNullOrWhiteSpace(slot);

    /// <summary>Queues a message in the first free slot; a blank message, or one finding the queue full, is dropped.</summary>
    public void ChatShow(string sMain)
    {
        if (IsFree(sMain)) return;
        for (var i = 0; i < Slots; i++)
        {
            if (!IsFree(aMain[i])) continue;
            aMain[i] = sMain;
            return;
        }
    }

    /// <summary>True while a message waits or shows, or a voice message plays.</summary>
    public bool IsWorking()
    {
        if (IsSoundPlaying || bChatWork) return true;
        foreach (var slot in aMain)
            if (!IsFree(slot)) return true;
        return false;
    }

    private IEnumerable<Wait> QueueLoop()
    {
        while (true)
        {
            for (var i = 0; i < Slots; i++)
            {
                if (IsFree(aMain[i]))
                {
                    yield return Tick001;
                    continue;
                }
                while (bChatWork) yield return Tick005;
                StartSequence(ChatShowWork(aMain[i], i));
                while (bChatWork) yield return Tick005;
                yield return Tick001;
            }
        }
    }

    private IEnumerable<Wait> ChatShowWork(string sMain, int iPos)
    {
        var cut = sMain.IndexOf('^', StringComparison.Ordinal);
        var kind = cut < 0 ? sMain : sMain[..cut];
        // The data after the kind (a photo's or a recording's Base64) is cut out where it is used: a photo's on the worker.
        string Data() => cut < 0 ? "" : sMain[(cut + 1)..];
        bChatWork = true;

        if (kind == "mic" && (IsSoundPlaying || OtherCanvasChat is { IsSoundPlaying: true }))
        {
            // Only one voice plays at a time: this one stays queued for the loop's next pass.
            bChatWork = false;
            yield return Tick005;
            yield break;
        }

        var steps = kind == "camera" ? StepsDownCamera : StepsDown;
        if (kind == "camera")
        {
            // The photo takes the bubble alone: the last emoji does not show through it.
            ShowPhoto(Data);
            if (ImageEmoji != null) ImageEmoji.Transform.LocalScale = Vector2.Zero;
        }
        else
        {
            if (RawImagePic != null) RawImagePic.LocalScale = Vector2.Zero;
            if (ImageEmoji != null)
            {
                ImageEmoji.Transform.LocalScale = Vector2.One;
                if (Emoji != null) ImageEmoji.Sprite = Emoji.GetEmoji(kind);
            }
        }

        var panel = TransformPanel;
        if (panel != null)
        {
            panel.LocalPosition = panel.LocalPosition with { Y = TopHeight };
            panel.SetScale(1);
        }
        yield return Tick005;

        var y = TopHeight;
        for (var s = 0; s < steps; s++)
        {
            if (panel != null) panel.LocalPosition = panel.LocalPosition with { Y = y };
            y -= 1;
            yield return SlideStep;
        }

        if (kind == "mic")
        {
            PlayVoice(Data());
            yield return HalfSecond;
        }
        else if (!OppChat || kind != "camera")
        {
            yield return Hold;
        }
        else if (panel != null)
        {
            var (scale, position) = (panel.LocalScale, panel.LocalPosition);
            panel.Position = new Vector2(0, 5);
            yield return Tick001;
            panel.Position = new Vector2(0, 3);
            panel.SetScale(1.3f);
            yield return Tick001;
            panel.Position = new Vector2(0, 2);
            panel.SetScale(1.6f);
            panel.Position = Vector2.Zero;
            yield return Tick001;
            panel.SetScale(2);
            yield return PhotoHold;
            (panel.LocalScale, panel.LocalPosition) = (scale, position);
        }

        for (var s = 0; s < steps; s++)
        {
            y += 1;
            if (panel != null) panel.LocalPosition = panel.LocalPosition with { Y = y };
            yield return SlideStep;
        }

        if (panel != null) panel.LocalScale = Vector2.Zero;
        aMain[iPos] = "";
        bChatWork = false;
    }

    // Text that is no Base64 leaves the previous photo; bytes that are no picture give an empty photo. The photo
    // is decoded beside the frame and shown when it is in.
    private void ShowPhoto(Func<string> base64)
    {
        if (RawImagePic == null) return;
        if (RawImagePic.GameObject.GetComponent<RawImage>() is { } raw)
        {
            var codec = Game.Services.Get<IImageCodec>();
            _photo.Start(this,
                () => TryBase64(base64(), out var bytes) ? (true, codec.Decode(bytes)) : (false, null),
                photo => { if (photo.IsBase64) raw.Picture = photo.Picture; });
        }
        RawImagePic.LocalScale = RawImageScale;
    }

    // "mic" data: the voice code, "$", then the Base64 WAV recording.
    private void PlayVoice(string data)
    {
        IsSoundPlaying = false;
        var cut = data.IndexOf('$', StringComparison.Ordinal);
        if (cut < 0 || goAudioSource == null) return;
        var code = data[..cut];
        if (!TryBase64(data[(cut + 1)..], out var bytes)) return;
        if (WavReader.Read(bytes) is not { } wav) return;

        var clip = new AudioClip(ClipName, wav.LeftChannel, wav.SampleRate);
        SoundControl?.BackgrounSoundOnly();
        goAudioSource.Clip = clip;
        goAudioSource.Pitch = code switch
        {
            "-1" => 0.8f,
            "1" => 1.2f,
            _ => 1.0f,
        };
        goAudioSource.Play();
        StartSequence(PlayingCheck());
    }

    private static bool TryBase64(string text, out byte[] bytes)
    {
        var buffer = new byte[text.Length * 3 / 4 + 3];
        if (Convert.TryFromBase64String(text.Trim(), buffer, out var written))
        {
            bytes = buffer.AsSpan(0, written).ToArray();
            return true;
        }
        bytes = [];
        return false;
    }

    private IEnumerable<Wait> PlayingCheck()
    {
        while (goAudioSource is { IsPlaying: true })
        {
            IsSoundPlaying = true;
            yield return HalfSecond;
        }
        SoundControl?.SoundOn();
        IsSoundPlaying = false;
    }
}
