using System.Diagnostics;

namespace Duel.Server.Tests.Hosting;

/// <summary>
/// The service published the way an operator publishes it, into a temporary folder outside the checkout. Its build
/// goes to an artifacts folder of its own, so it never shares an obj folder with the build running the tests.
/// </summary>
public sealed class PublishedServiceFolder : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("duel-published-").FullName;

    public PublishedServiceFolder()
    {
        var project = Path.Combine(CheckoutRoot(), "src", "Duel.Server", "Duel.Server.csproj");
        Folder = Path.Combine(_root, "service");
        var publish = new ProcessStartInfo(Dotnet)
        {
            ArgumentList = { "publish", project, "-c", "Release", "-o", Folder, "--artifacts-path", Path.Combine(_root, "build"), "--nologo" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _root,
        };
        // The test run's own build settings are not the operator's.
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH" }) publish.Environment.Remove(name);
        using var process = Process.Start(publish)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(Program))
            throw new InvalidOperationException($"dotnet publish failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
    }

    /// <summary>The dotnet that runs the tests.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public string Folder { get; }

    public string Program => Path.Combine(Folder, "Duel.Server.dll");

    /// <summary>A new empty folder beside the published one (a data folder, a working folder).</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_root, name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static string CheckoutRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Duel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests do not run inside a checkout.");
    }
}
