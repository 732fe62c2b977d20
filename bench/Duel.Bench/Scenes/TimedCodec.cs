/*
 * Wraps another codec and passes its results through unchanged, adding up calls and wall time
 * until Reset, which SceneChangeRig.Measure calls before each change.
 */
using System.Diagnostics;
using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.Bench.Scenes;

/// <summary>The desktop's picture codec, with the wall time its decodes and encodes took.</summary>
internal sealed class TimedCodec(IImageCodec inner) : IImageCodec
{
    public int Pictures { get; private set; }

    public TimeSpan Spent { get; private set; }

    public void Reset()
    {
        Pictures = 0;
        Spent = TimeSpan.Zero;
    }

    public Picture? Decode(ReadOnlySpan<byte> imageBytes)
    {
        var started = Stopwatch.GetTimestamp();
        var picture = inner.Decode(imageBytes);
        // Reached only when the inner call returns: a null picture is counted, a decode that
        // throws is not.
        Note(started);
        return picture;
    }

    public byte[] Encode(Picture picture)
    {
        var started = Stopwatch.GetTimestamp();
        var bytes = inner.Encode(picture);
        Note(started);
        return bytes;
    }

    private void Note(long started)
    {
        Pictures++;
        Spent += Stopwatch.GetElapsedTime(started);
    }
}
