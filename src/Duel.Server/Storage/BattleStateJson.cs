using System.Text.Json.Serialization;
using Duel.Server.Model;

namespace Duel.Server.Storage;

/// <summary>
/// The battle document's reader and writer, generated at build time: every battle poll reads and writes
/// one. The default options, so documents are the same as those written before.
/// </summary>
[JsonSerializable(typeof(BattleState))]
internal sealed partial class BattleStateJson : JsonSerializerContext;
