using Duel.Protocol;

namespace Duel.Game.Platform;

/// <summary>One request seen by the <see cref="ScriptedFormPoster"/>: address, fields in order (null for a GET), and its pending result.</summary>
public sealed record RecordedFormPost(string Address, FormFields? Fields, PendingFormPost Pending);
