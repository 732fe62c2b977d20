using System.Diagnostics;
using Duel.Protocol;

namespace Duel.Bench.Endpoints;

/// <summary>
/// A verb of this program run as a process of its own (the bare endpoints, a service instance), which writes its base URL
/// on a line starting <see cref="Prefix"/> once it listens and serves until its standard input is closed.
/// </summary>
public sealed class ListeningProcess : IDisposable
{
    /// <summary>What starts the line that carries the base URL.</summary>
    public const string Prefix = "listening ";

    private readonly Process _process;

    private ListeningProcess(Process process, string baseUrl)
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

    /// <summary>The protocol settings as arguments, so that the child speaks the parent's cipher.</summary>
    public static string[] ProtocolArgs(ProtocolSettings protocol) =>
        ["--Protocol:Iv", protocol.Iv, "--Protocol:KeyConstant", protocol.KeyConstant, "--Protocol:ClaimLinkKey", protocol.ClaimLinkKey];

    /// <summary>Starts this program's <paramref name="verb"/> with <paramref name="args"/> and waits until it listens.</summary>
    public static ListeningProcess Start(string verb, IEnumerable<string> args)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("The program's path is not known.");
        var start = new ProcessStartInfo(program) { RedirectStandardInput = true, RedirectStandardOutput = true };
        // Run as "dotnet Duel.Bench.dll", the program is the host and the assembly its first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(typeof(ListeningProcess).Assembly.Location);
        start.ArgumentList.Add(verb);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"The {verb} process did not start.");
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith(Prefix, StringComparison.Ordinal))
                    return new ListeningProcess(process, line[Prefix.Length..]);
            throw new InvalidOperationException($"The {verb} process ended before it listened.");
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
        if (!_process.WaitForExit(TimeSpan.FromSeconds(30))) _process.Kill();
        _process.Dispose();
    }
}
