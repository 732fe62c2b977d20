using System.Text.Json;
using Duel.Desktop.Testing;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>Reads the control map a window keeps (see the program's --control-map) and finds controls and texts by object path.</summary>
internal static class ControlMapFile
{
    public static Snapshot? Read(string file)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(file), ControlMapJson.Default.Snapshot);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null; // not written yet
        }
    }

    /// <summary>A path names an object by its whole path or by its last parts ("ButtonSelect", "View/ButtonSelect").</summary>
    public static bool Names(string objectPath, string path) =>
        objectPath.Equals(path, StringComparison.Ordinal) || objectPath.EndsWith("/" + path, StringComparison.Ordinal);

    public static ControlEntry? Control(this Snapshot map, string path) => map.Controls.FirstOrDefault(c => Names(c.Path, path));

    public static string? Text(this Snapshot map, string path) => map.Texts.FirstOrDefault(t => Names(t.Path, path))?.Value;

    public static string Describe(this Snapshot? map) => map == null
        ? "(no control map written)"
        : $"scene {map.Scene} at {map.Time} s\n"
          + string.Concat(map.Controls.Select(c => $"  control {c.Path} ({c.X},{c.Y} {c.W}x{c.H})\n"))
          + string.Concat(map.Texts.Select(t => $"  text {t.Path} = {t.Value.ReplaceLineEndings(" ")}\n"));
}
