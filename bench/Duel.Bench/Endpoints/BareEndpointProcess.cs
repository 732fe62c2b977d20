using System.Diagnostics;
using Duel.Protocol;

namespace Duel.Bench.Endpoints;

/// <summary>A bare endpoint run in a process of its own (see <see cref="BareEndpointCommand"/>), stopped by closing its input.</summary>
public sealed class BareEndpointProcess : IDisposable
{
    private readonly Process _process;

    private BareEndpointProcess(Process process, string baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    /// <summary>The base URL, ending in "/".</summary>
    public string BaseUrl { get; }

    /// <summary>The process's processor time so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>Starts this program's bare-endpoint verb with <paramref name="store"/> ("--sqlite FILE", "--postgres CONNECTION" or none).</summary>
    public static BareEndpointProcess Start(ProtocolSettings protocol, params string[] store)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("The program's path is not known.");
        var start = new ProcessStartInfo(program) { RedirectStandardInput = true, RedirectStandardOutput = true };
        // Run as "dotnet Duel.Bench.dll", the program is the host and the assembly its first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(typeof(BareEndpointProcess).Assembly.Location);
        foreach (var arg in (string[])
                 [
                     BareEndpointCommand.Verb, "--Protocol:Iv", protocol.Iv, "--Protocol:KeyConstant", protocol.KeyConstant,
                     "--Protocol:ClaimLinkKey", protocol.ClaimLinkKey, .. store,
                 ])
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The bare endpoint did not start.");
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith(BareEndpointCommand.ListeningPrefix, StringComparison.Ordinal))
                    return new BareEndpointProcess(process, line[BareEndpointCommand.ListeningPrefix.Length..]);
            throw new InvalidOperationException("The bare endpoint ended before it listened.");
        }
        catch
        {
            process.Kill();
            process.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(10))) _process.Kill();
        _process.Dispose();
    }
}
