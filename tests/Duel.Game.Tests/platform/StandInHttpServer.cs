using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Duel.Game.Tests.Platform;

/// <summary>
/// A hostile HTTP server on a loopback port: it reads a request's head and answers with whatever the test's
/// writer sends, counting the body bytes it got out before the client hung up.
/// </summary>
internal sealed class StandInHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private long bodyBytesSent;

    public StandInHttpServer(Func<Stream, CancellationToken, Task<long>> answer)
    {
        listener.Start();
        _ = Task.Run(() => ServeAsync(answer));
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/service949714.aspx?type=getplayer";

    /// <summary>Body bytes written so far (those the client read, or the network buffers took, before it hung up).</summary>
    public long BodyBytesSent => Interlocked.Read(ref bodyBytesSent);

    /// <summary>A 200 reply without a length that streams 1 MiB chunks for as long as the client reads.</summary>
    public static StandInHttpServer Endless() => new(async (stream, stop) =>
    {
        await Head(stream, "Transfer-Encoding: chunked", stop);
        var chunk = Encoding.ASCII.GetBytes(new string('A', 1 << 20));
        var frame = Encoding.ASCII.GetBytes((1 << 20).ToString("x", System.Globalization.CultureInfo.InvariantCulture) + "\r\n");
        long sent = 0;
        while (!stop.IsCancellationRequested)
        {
            await stream.WriteAsync(frame, stop);
            await stream.WriteAsync(chunk, stop);
            await stream.WriteAsync("\r\n"u8.ToArray(), stop);
            sent += chunk.Length;
        }
        return sent;
    });

    /// <summary>A 200 reply announcing <paramref name="length"/> bytes and sending them.</summary>
    public static StandInHttpServer Sized(long length) => new(async (stream, stop) =>
    {
        await Head(stream, "Content-Length: " + length.ToString(System.Globalization.CultureInfo.InvariantCulture), stop);
        var chunk = Encoding.ASCII.GetBytes(new string('B', 1 << 16));
        long sent = 0;
        while (sent < length)
        {
            var n = (int)Math.Min(chunk.Length, length - sent);
            await stream.WriteAsync(chunk.AsMemory(0, n), stop);
            sent += n;
        }
        return sent;
    });

    /// <summary>A 200 reply without a length that sends one byte every <paramref name="gap"/>, for ever.</summary>
    public static StandInHttpServer Trickle(TimeSpan gap) => new(async (stream, stop) =>
    {
        await Head(stream, "Transfer-Encoding: chunked", stop);
        long sent = 0;
        while (!stop.IsCancellationRequested)
        {
            await stream.WriteAsync("1\r\nC\r\n"u8.ToArray(), stop);
            await stream.FlushAsync(stop);
            sent++;
            await Task.Delay(gap, stop);
        }
        return sent;
    });

    private static async Task Head(Stream stream, string framing, CancellationToken stop)
    {
        // The request's head (and a form body small enough to come with it) is read and ignored.
        var buffer = new byte[8192];
        var seen = new StringBuilder();
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer, stop);
            if (n == 0) throw new IOException("the client hung up before its request was read");
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\n" + framing + "\r\n\r\n"), stop);
    }

    private async Task ServeAsync(Func<Stream, CancellationToken, Task<long>> answer)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var counting = new CountingStream(client.GetStream(), n => Interlocked.Add(ref bodyBytesSent, n));
                    try
                    {
                        await answer(counting, stop.Token);
                    }
                    catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
                    {
                        // The client hung up: what this test is about.
                    }
                }
            });
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    /// <summary>Counts what is written after the head line (every write counts; the head is small).</summary>
    private sealed class CountingStream(Stream inner, Action<long> wrote) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => inner.ReadAsync(buffer, cancellationToken);
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count)
        {
            inner.Write(buffer, offset, count);
            wrote(count);
        }
        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            await inner.WriteAsync(buffer, cancellationToken);
            wrote(buffer.Length);
        }
    }
}
