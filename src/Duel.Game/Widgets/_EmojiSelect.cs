namespace Duel.Game.Widgets;

/// <summary>
/// One entry of the emoji picker. Its command is its object's name, lower-cased, without "emoji"
/// ("EmojiHand3" sends "hand3"); "camera" opens the camera, "mic" the recorder. It takes the presses of its
/// parent's widget.
/// </summary>
public sealed class _EmojiSelect : ReadyOnFirstUse
{
    public const float PressGrowth = 0.01f;

    public string sEmojiCommand = "hand1";
    public Vector2 Vec3OG;
    public Vector2 Vec3Press;
    public _CanvasChatEngine? CanvasChatEngine;
    public _EmojiButton? EmojiButton;
    public _MobileCam? MobCam;
    public SoundObject? SoundObj;
    public AudioSource? AU;
    public AudioClip? ClipButton;

    /// <summary>The command an entry of this object name sends.</summary>
    public static string CommandOf(string objectName) =>
        objectName.ToLowerInvariant().Replace("emoji", "", StringComparison.Ordinal);

    protected override void SetUp()
    {
        sEmojiCommand = CommandOf(GameObject.Name);
        Vec3OG = Transform.LocalScale;
        Vec3Press = Vec3OG + new Vector2(PressGrowth, PressGrowth);
        if (GameObject.Parent?.GetComponent<Widget>() is { } trigger)
        {
            trigger.PointerDown += ButtonDown;
            trigger.PointerUp += ButtonUp;
        }
    }

    public void ButtonDown()
    {
        EnsureReady();
        Transform.LocalScale = Vec3Press;
    }

    public void ButtonUp()
    {
        EnsureReady();
        if (AU != null && ClipButton != null) AU.PlayOneShot(ClipButton);
        Transform.LocalScale = Vec3OG;
        if (EmojiButton is { bWorking: true }) return;
        switch (sEmojiCommand)
        {
            case "mic":
                SoundObj?.LoadMic();
                break;
            case "camera":
                MobCam?.LoadCamera();
                break;
            default:
                CanvasChatEngine?.SendEmoji(sEmojiCommand);
                break;
        }
        EmojiButton?.ButtonToggle();
    }
}
