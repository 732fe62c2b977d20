using System.Diagnostics;

namespace Duel.Bench.Startup;

/// <summary>
/// The game as a player gets it (packaging/package.sh: the self-contained, precompiled program with its fonts)
/// and the bare window published the same way (its publish profile), each into a folder of a temporary tree
/// and built there too (--artifacts-path), so that the checkout's own build output is left alone.
/// </summary>
public sealed class PublishedPrograms : IDisposable
{
    private readonly string _tree;

    private PublishedPrograms(string tree, string game, string bare)
    {
        _tree = tree;
        Game = game;
        Bare = bare;
    }

    /// <summary>The published game's program file.</summary>
    public string Game { get; }

    /// <summary>The published bare window's program file.</summary>
    public string Bare { get; }

    /// <summary>Packages the game for linux-x64 and publishes the bare window with the named profile (linux-x64, or linux-x64-aot).</summary>
    public static PublishedPrograms Publish(string bareProfile)
    {
        var root = RepositoryRoot();
        var tree = Directory.CreateTempSubdirectory("duel-published-").FullName;
        try
        {
            Console.Error.WriteLine("Packaging the game (linux-x64)...");
            Run(Path.Combine(root, "packaging", "package.sh"), ["--out", tree, "linux-x64"]);
            Console.Error.WriteLine($"Publishing the bare window ({bareProfile})...");
            var bare = Path.Combine(tree, "bare");
            Run("dotnet", ["publish", Path.Combine(root, "bench", "Duel.Bench.Bare"), "-p:PublishProfile=" + bareProfile,
                "--artifacts-path", Path.Combine(tree, "build-bare"), "-o", bare, "-nologo"]);
            return new PublishedPrograms(tree, Path.Combine(tree, "duel-linux-x64", "Duel.Desktop"), Path.Combine(bare, "Duel.Bench.Bare"));
        }
        catch
        {
            Directory.Delete(tree, recursive: true);
            throw;
        }
    }

    public void Dispose() => Directory.Delete(_tree, recursive: true);

    private static void Run(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed:\n{text}");
    }

    private static string RepositoryRoot()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Duel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the bench from the repository: the projects to publish are not found");
    }
}
