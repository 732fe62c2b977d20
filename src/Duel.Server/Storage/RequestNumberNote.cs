namespace Duel.Server.Storage;

/// <summary>A request number a reader noted, for the store to note once the reader's work is done.</summary>
internal readonly record struct RequestNumberNote(long PlayerId, int Number, long Now, long ForgetBefore);
