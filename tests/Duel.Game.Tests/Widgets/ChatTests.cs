/*
 * Drives the chat through ChatRig: polled messages, sent emojis, the bubble's queue, voice
 * playback and the picker. Messages enter through scripted service replies or directly through
 * ChatShow. Most checks then step the host with Watch, which notes what a bubble shows, so they
 * compare order and number rather than exact times. Voice supplies silent recordings of a known
 * length for the playback checks.
 */
using System.Buffers.Binary;
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Platform;
using Duel.Game.Tests.Platform;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class ChatTests
{
    /// <summary>A Base64 16-bit mono WAV of <paramref name="seconds"/> at 8000 Hz.</summary>
    private static string Voice(double seconds)
    {
        // Each sample takes two bytes, so 1 second is 8000 samples and 16000 bytes.
        var data = (int)(8000 * seconds) * 2;
        // The header takes 44 bytes; the samples after it stay zero, which is silence.
        var file = new byte[44 + data];
        "RIFF"u8.CopyTo(file);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        // The format block is 16 bytes long and holds, little-endian, PCM, one channel, 8000
        // samples a second, 8000 * 2 = 16000 bytes a second, 2 bytes a frame and 16 bits a sample.
        // A change to the rate or sample width must be carried through the derived fields and the
        // data size above.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), 8000);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data);
        return Convert.ToBase64String(file);
    }

    /// <summary>What each bubble showed, in order: the emoji picture's name or "photo", once per showing.</summary>
    private static List<string> Watch(ChatRig rig, _CanvasChat bubble, double seconds)
    {
        var seen = new List<string>();
        // Starts false, so a bubble that is already open when the watch begins is noted once on
        // the first frame.
        var wasShown = false;
        for (var t = 0.0; t < seconds; t += rig.Fake.Host.FrameStep)
        {
            rig.Fake.Host.Frame();
            // A bubble is hidden by scaling its panel to zero. Only the change from hidden to
            // shown is noted, so two messages count separately only if a frame with a hidden panel
            // lies between them.
            var shown = bubble.TransformPanel!.LocalScale.X != 0;
            if (shown && !wasShown)
                seen.Add(bubble.RawImagePic!.LocalScale.X != 0 ? "photo" : bubble.ImageEmoji!.Sprite);
            wasShown = shown;
        }
        return seen;
    }

    [Fact]
    public void TheOpponentsMessagesAreShownOnceEachInTheirOrder()
    {
        var rig = ChatRig.Build(withAlbum: false);
        // A "~" parts the messages and a "^" parts a command from its data, so this reply holds
        // hand2, a photo and face9. The second reply carries no text, so later polls add nothing.
        rig.Fake.Replies("emojiget", rig.Fake.Text("success", "hand2^~camera^" + ChatRig.Photo(30, 20) + "~face9^"), rig.Fake.Text("success"));
        rig.Engine.DoEmojiGet(9, "bg-9");
        Assert.True(rig.Engine.GetEmojiWork);

        var seen = Watch(rig, rig.Opponent, 20);
        Assert.Equal([Art.EmojiPicture("hand2"), "photo", Art.EmojiPicture("hand1")], seen);   // an unknown name shows hand1
        Assert.All(rig.Opponent.aMain, m => Assert.Equal("", m));
        Assert.False(rig.Opponent.IsWorking());
        // Polling goes on after the messages have arrived, and none of them is shown again.
        Assert.True(rig.Fake.Count("emojiget") > 3);
        Assert.Equal("9", rig.Fake.Last("emojiget")["BattleID"]);
    }

    [Fact]
    public void ALargePhotoIsDecodedBesideTheFrameAndShownWhenItIsIn()
    {
        var codec = new ThreadNotingCodec();
        var work = new TrackedWork();
        var rig = ChatRig.Build(withAlbum: false, before: fake =>
        {
            fake.Host.Game.Services.Set<IImageCodec>(codec);
            fake.Host.Game.Services.Set<IBackgroundWork>(work);
        });
        // Noise does not compress: some 300 KB of PNG.
        var pixels = new byte[280 * 280 * 4];
        // The fixed seed gives the same noise on each run, which keeps the length check below
        // stable.
        new Random(7).NextBytes(pixels);
        var photo = Convert.ToBase64String(new HeadlessImageCodec().Encode(Picture.FromTopDown(280, 280, pixels)));
        // The pixels are 280 * 280 * 4 = 313600 bytes, and Base64 turns 3 bytes into 4 characters,
        // giving about 418000.
        Assert.InRange(photo.Length, 400_000, 450_000);
        rig.Fake.Replies("emojiget", rig.Fake.Text("success", "camera^" + photo), rig.Fake.Text("success"));
        rig.Engine.DoEmojiGet(9, "bg-9");

        var raw = rig.Opponent.RawImagePic!.GameObject.GetComponent<RawImage>()!;
        // Stops as soon as the picture is in; the limit of 300 frames turns a photo that never
        // arrives into a failed assertion instead of an endless loop.
        for (var frame = 0; frame < 300 && raw.Picture == null; frame++)
        {
            rig.Fake.Host.Frame();
            work.Settle();
        }
        Assert.NotNull(raw.Picture);
        Assert.Equal(pixels, raw.Picture.ToTopDown());
        Assert.Single(codec.DecodeThreads);
        // The test's own thread runs the frames, so a decode noted on it would have held up a
        // frame.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, codec.DecodeThreads);
    }

    [Fact]
    public void ThePlayersEmojiShowsOnlyAfterTheServiceTookIt()
    {
        var rig = ChatRig.Build(withAlbum: false);
        // The battle is set by hand because this test never starts the polling that is given one.
        rig.Engine.lBattleID = 9;
        rig.Engine.sBattleGUID = "bg-9";
        rig.Engine.SendEmoji("face2");
        Assert.True(rig.Engine.AddEmojiWork);
        var sent = rig.Fake.Last("emojiadd");
        Assert.Equal(("face2", "", "0", "bg-9"), (sent["Emoji"], sent["Data"], sent["iID"], sent["BattleGUID"]));

        Assert.Empty(Watch(rig, rig.Player, 31));   // no answer: dropped after 30 waits
        Assert.False(rig.Engine.AddEmojiWork);

        // The reply is scripted only now, so the first emoji went unanswered and this one is
        // accepted.
        rig.Fake.Reply("emojiadd", "done");
        rig.Engine.SendEmoji("hand5");
        Assert.Equal([Art.EmojiPicture("hand5")], Watch(rig, rig.Player, 5));
    }

    [Fact]
    public void ABubbleShowsOneMessageAtATimeDropsBlanksAndKeepsTwenty()
    {
        var rig = ChatRig.Build(withAlbum: false);
        rig.Player.ChatShow("   ");
        Assert.False(rig.Player.IsWorking());
        // The names run from face1 to face8 and round again: i = 7 gives face8 and i = 8 gives
        // face1. The 22 calls are two more than the queue holds, and an empty string marks a free
        // slot.
        for (var i = 0; i < 22; i++) rig.Player.ChatShow("face" + (i % 8 + 1));
        Assert.Equal(20, rig.Player.aMain.Count(m => m != ""));

        var seen = Watch(rig, rig.Player, 60);
        Assert.Equal(20, seen.Count);
        Assert.False(rig.Player.IsWorking());
    }

    [Fact]
    public void VoiceMessagesPlayOneAtATimeWhileLaterMessagesShow()
    {
        var rig = ChatRig.Build(withAlbum: false);
        var audio = rig.Fake.Host.Audio;
        // The number before "$" sets the pitch: 1 plays at 1.2 and -1 at 0.8.
        rig.Opponent.ChatShow("mic^1$" + Voice(3));
        rig.Opponent.ChatShow("mic^-1$" + Voice(1));
        rig.Opponent.ChatShow("hand3");
        rig.Opponent.ChatShow("mic^0" + Voice(1));   // no "$": a decoding failure, nothing plays

        // Shorter than the first voice's 3 seconds, so hand3 has to appear while that voice still
        // holds back the second one.
        var seen = Watch(rig, rig.Opponent, 2.5);
        Assert.Contains(Art.EmojiPicture("hand3"), seen);
        var voices = audio.Played.Where(p => p.Clip == _CanvasChat.ClipName).ToList();
        Assert.Single(voices);
        Assert.Equal(1.2f, voices[0].Pitch);
        Assert.True(rig.Opponent.IsWorking());
        Assert.True(rig.Player.SoundControl!.AUPlayer!.Mute);   // everything but the music is silenced meanwhile

        Watch(rig, rig.Opponent, 10);
        voices = [.. audio.Played.Where(p => p.Clip == _CanvasChat.ClipName)];
        Assert.Equal([1.2f, 0.8f], voices.Select(v => v.Pitch));
        // The wait is the clip's 3 seconds at normal speed; the raised pitch does not shorten it.
        Assert.True(voices[1].StartTime >= voices[0].StartTime + 3);
        Assert.False(rig.Opponent.IsWorking());
        Assert.False(rig.Player.SoundControl.AUPlayer.Mute);
    }

    [Fact]
    public void PickerEntriesTakeTheirCommandFromTheirNameAndIgnorePressesWhileMoving()
    {
        // The command is the object's name without "Emoji", at either end, and in lower case, so
        // renaming an entry changes what it sends.
        Assert.Equal("hand3", _EmojiSelect.CommandOf("EmojiHand3"));
        Assert.Equal("camera", _EmojiSelect.CommandOf("CameraEmoji"));

        var rig = ChatRig.Build(withAlbum: false);
        rig.Fake.Reply("emojiadd", "done");
        rig.Engine.lBattleID = 9;
        rig.Toggle.ButtonUp();
        Assert.True(rig.Toggle.bWorking);
        var entry = rig.Fake.Host.Game.Find("Chat/CanvasEmoji/EmojiArea/PanelEmoji/EntryList/SlotEmojiFace4/EmojiFace4")!.GetComponent<_EmojiSelect>()!;
        // The picker is still sliding open, so this press must not reach the service.
        entry.ButtonUp();
        Assert.Equal(0, rig.Fake.Count("emojiadd"));

        rig.Fake.Advance(0.1);
        Assert.True(rig.Toggle.IsOpen);
        // Pressing the slot goes through the host's input instead of calling the entry directly,
        // which also checks that the slot leads to its entry.
        rig.Fake.Host.Press("Chat/CanvasEmoji/EmojiArea/PanelEmoji/EntryList/SlotEmojiFace4");
        rig.Fake.Host.Release("Chat/CanvasEmoji/EmojiArea/PanelEmoji/EntryList/SlotEmojiFace4");
        Assert.Equal("face4", rig.Fake.Last("emojiadd")["Emoji"]);
        rig.Fake.Advance(0.1);
        Assert.False(rig.Toggle.IsOpen);
        Assert.Equal(System.Numerics.Vector2.Zero, rig.Toggle.TransformList!.LocalScale);

        rig.Toggle.ButtonToggle();
        rig.Fake.Advance(0.1);
        var mic = rig.Fake.Host.Game.Find("Chat/CanvasEmoji/EmojiArea/PanelEmoji/EntryList/SlotEmojiMic/EmojiMic")!.GetComponent<_EmojiSelect>()!;
        mic.ButtonUp();   // the recorder records nothing: the picker only closes
        rig.Fake.Advance(0.1);
        Assert.False(rig.Toggle.IsOpen);
        // The count is still that of face4, so the mic entry sent nothing.
        Assert.Equal(1, rig.Fake.Count("emojiadd"));
    }
}
