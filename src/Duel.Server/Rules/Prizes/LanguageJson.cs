using System.Text.Json.Serialization;

namespace Duel.Server.Rules.Prizes;

/// <summary>A language file: key to text.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LanguageJson : JsonSerializerContext;
