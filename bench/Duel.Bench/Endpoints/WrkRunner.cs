using System.Diagnostics;
using System.Globalization;

namespace Duel.Bench.Endpoints;

/// <summary>
/// Runs wrk (the Debian package) against one address with a list of form bodies: each wrk thread takes its share
/// of the list and posts its bodies in turn, so an endpoint that refuses a repeated request number can be given a
/// distinct one per request. With a <paramref name="rate"/> (requests per second over all connections) each connection
/// waits its share of the interval before each request (wrk's delay hook): the rate offered is then at most that, and
/// the latencies are those of requests sent into a service that is not saturated.
/// </summary>
public sealed class WrkRunner(string folder, int threads, int connections, int seconds, int rate = 0)
{
    private const string Script = """
        wrk.method = "POST"
        wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"
        local threads = 0
        function setup(thread)
          thread:set("id", threads)
          threads = threads + 1
        end
        function init(args)
          bodies = {}
          local n, stride = 0, tonumber(args[2])
          for line in io.lines(args[1]) do
            if n % stride == id then bodies[#bodies + 1] = line end
            n = n + 1
          end
          next_body = 0
        end
        function request()
          next_body = next_body % #bodies + 1
          return wrk.format(nil, nil, nil, bodies[next_body])
        end
        """;

    /// <summary>The wait before each request of one connection, in whole milliseconds (wrk's unit), for the rate asked.</summary>
    public static int DelayMs(int connections, int rate) => rate <= 0 ? 0 : Math.Max(1, (int)Math.Round(1000.0 * connections / rate));

    public static bool Available() => Find() is not null;

    public WrkResult Run(string name, string url, IReadOnlyList<string> bodies)
    {
        var script = Path.Combine(folder, "post.lua");
        File.WriteAllText(script, rate > 0
            ? Script + "\nfunction delay()\n  return " + DelayMs(connections, rate).ToString(CultureInfo.InvariantCulture) + "\nend\n"
            : Script);
        var list = Path.Combine(folder, name + ".bodies");
        File.WriteAllLines(list, bodies);
        var start = new ProcessStartInfo(Find() ?? throw new InvalidOperationException("wrk is not installed (apt-get install wrk)."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
                 {
                     "-t", threads.ToString(CultureInfo.InvariantCulture), "-c", connections.ToString(CultureInfo.InvariantCulture),
                     "-d", seconds.ToString(CultureInfo.InvariantCulture) + "s", "--latency", "-s", script, url, "--", list,
                     threads.ToString(CultureInfo.InvariantCulture),
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"wrk failed ({process.ExitCode}): {errors}{output}");
        return WrkResult.Parse(name, output);
    }

    private static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, "wrk")).FirstOrDefault(File.Exists);
}
