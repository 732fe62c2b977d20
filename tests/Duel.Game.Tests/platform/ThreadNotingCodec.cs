using System.Collections.Concurrent;
using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.Game.Tests.Platform;

/// <summary>The headless codec, noting the thread of every picture it decodes.</summary>
internal sealed class ThreadNotingCodec : IImageCodec
{
    private readonly HeadlessImageCodec codec = new();
    private readonly ConcurrentQueue<int> decodeThreads = new();

    /// <summary>The managed thread of each decode, in order.</summary>
    public IReadOnlyCollection<int> DecodeThreads => decodeThreads;

    public Picture? Decode(ReadOnlySpan<byte> imageBytes)
    {
        decodeThreads.Enqueue(Environment.CurrentManagedThreadId);
        return codec.Decode(imageBytes);
    }

    public byte[] Encode(Picture picture) => codec.Encode(picture);
}
