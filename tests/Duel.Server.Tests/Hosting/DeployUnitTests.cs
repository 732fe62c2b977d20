/*
 * Runs systemd's own analyser over copies of the deployment units, then checks two settings in the
 * template's text. The copies go to a temporary folder with the dotnet path replaced, because the
 * analyser looks for the program on the machine running the test. The helpers find that program
 * and run the analyser, returning its exit code with everything it printed.
 */
using System.Diagnostics;

namespace Duel.Server.Tests.Hosting;

/// <summary>The systemd units of docs/deploy, as systemd reads them (it is never started).</summary>
public sealed class DeployUnitTests
{
    [SystemdFact]
    public async Task TheUnitsAreValidForSystemdAndTheTemplateListensOnItsInstancesPort()
    {
        var deploy = Path.Combine(PublishedServiceFolder.CheckoutRoot(), "docs", "deploy");
        var check = Directory.CreateTempSubdirectory("duel-units-").FullName;
        try
        {
            // The copies run this machine's dotnet, wherever it is installed: systemd checks that the program exists.
            foreach (var unit in new[] { "duel.service", "duel@.service" })
                File.WriteAllText(Path.Combine(check, unit),
                    File.ReadAllText(Path.Combine(deploy, unit)).Replace("/usr/bin/dotnet ", DotnetProgram() + " ", StringComparison.Ordinal));

            var (code, output) = await Analyse("verify", Path.Combine(check, "duel.service"), Path.Combine(check, "duel@5081.service"));
            // The analyser can print warnings and still exit with 0, so its output must be empty
            // as well.
            Assert.True(code == 0 && output.Length == 0, output);

            // This reads the unit as deployed, not the altered copy. With %i in both the address
            // and the state directory, instance 5081 gets its own port and its own folder.
            var template = File.ReadAllText(Path.Combine(deploy, "duel@.service"));
            Assert.Contains("--urls http://127.0.0.1:%i", template);
            Assert.Contains("StateDirectory=duel/%i", template);
        }
        finally
        {
            Directory.Delete(check, recursive: true);
        }
    }

    private static string DotnetProgram()
    {
        var dotnet = PublishedServiceFolder.Dotnet;
        if (Path.IsPathRooted(dotnet)) return dotnet;
        // A bare "dotnet" is looked up in the PATH folders in order, as a shell would do. If none
        // holds it, First throws and the test fails here.
        return (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, dotnet)).First(File.Exists);
    }

    private static async Task<(int Code, string Output)> Analyse(params string[] arguments)
    {
        var start = new ProcessStartInfo(SystemdFactAttribute.Analyser) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Standard output is drained while standard error is awaited. Reading one to its end
        // before starting the other could block the analyser on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, (await output + errors).Trim());
    }
}
