/*
 * Describes a scene's controls and texts as plain records that build-time generated code
 * serializes from the root record down.
 */
using System.Text.Json.Serialization;

namespace Duel.Desktop.Testing;

internal sealed record ControlEntry(string Path, int X, int Y, int W, int H);

internal sealed record TextEntry(string Path, string Value);

/// <summary>
/// Parameter names become camel-case JSON keys, here and in both entry types, so renaming one
/// changes the output.
/// </summary>
internal sealed record Snapshot(string Scene, string Time, IReadOnlyList<ControlEntry> Controls, IReadOnlyList<TextEntry> Texts);

/// <summary>The control map's JSON, written without reflection.</summary>
[JsonSerializable(typeof(Snapshot))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class ControlMapJson : JsonSerializerContext;
