using System.Text.RegularExpressions;
using Duel.Desktop.Startup;
using Duel.Protocol;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>The settings template that ships beside the program, read the way the program reads its settings file.</summary>
public sealed partial class SettingsTemplateTests : IDisposable
{
    // Options of the command line that run the program in another way (tests, tools, packaging): not settings a
    // player keeps in a file.
    private static readonly string[] CommandLineOnly =
        [nameof(DesktopSettings.Screenshot), nameof(DesktopSettings.Frames), nameof(DesktopSettings.Gallery), nameof(DesktopSettings.Page),
         nameof(DesktopSettings.ExportArt), nameof(DesktopSettings.ExportIcon), nameof(DesktopSettings.Practice),
         nameof(DesktopSettings.MerchantScan), nameof(DesktopSettings.ControlMap)];

    private readonly string _folder = Directory.CreateTempSubdirectory("duel-template-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheTemplateAsItShipsGivesEveryDefault()
    {
        var configuration = DesktopConfiguration.Build(TemplateFile, CommandLine.Parse([]));

        Assert.Equal(new DesktopSettings(), DesktopSettings.From(configuration));
        Assert.Equal(new ProtocolSettings(), ProtocolSettings.FromConfiguration(configuration));
    }

    [Fact]
    public void TheTemplateNamesEverySettingTheProgramReads()
    {
        var named = KeyLine().Matches(File.ReadAllText(TemplateFile)).Select(m => m.Groups["key"].Value).ToHashSet();
        var read = typeof(DesktopSettings).GetProperties().Where(p => p.CanWrite).Select(p => p.Name).Except(CommandLineOnly)
            .Concat(typeof(ProtocolSettings).GetProperties().Where(p => p.CanWrite).Select(p => p.Name));

        Assert.Equal([], read.Except(named));
    }

    // Taking out the // of every example must give a file the program takes, with each example's value in force.
    [Fact]
    public void EveryCommentedExampleIsAUsableSetting()
    {
        var text = File.ReadAllText(TemplateFile);
        var examples = KeyLine().Matches(text).Where(m => m.Groups["comment"].Success).ToList();
        Assert.NotEmpty(examples);
        var file = Path.Combine(_folder, "settings.json");
        File.WriteAllText(file, KeyLine().Replace(text, m => m.Groups["indent"].Value + m.Groups["setting"].Value));

        var configuration = DesktopConfiguration.Build(file, CommandLine.Parse([]));
        DesktopSettings.From(configuration);
        ProtocolSettings.FromConfiguration(configuration);
        foreach (var example in examples)
        {
            var key = example.Groups["key"].Value;
            var section = typeof(DesktopSettings).GetProperty(key) != null ? DesktopSettings.SectionName : ProtocolSettings.SectionName;
            Assert.Equal(example.Groups["value"].Value.Trim('"'), configuration[section + ":" + key]);
        }
    }

    private static string TemplateFile
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Duel.slnx"))) root = root.Parent;
            Assert.NotNull(root);
            return Path.Combine(root.FullName, "packaging", "settings.json");
        }
    }

    // A line that sets one value, or a commented-out one: `    // "Key": value,`.
    [GeneratedRegex("""^(?<indent>[ ]*)(?<comment>// )?(?<setting>"(?<key>[A-Za-z]+)": (?<value>"[^"]*"|true|false|-?[0-9]+),?)$""", RegexOptions.Multiline)]
    private static partial Regex KeyLine();
}
