namespace Duel.Server.Storage;

/// <summary>
/// A unit of work begun as a reader tried to write: it is rolled back and run again as a writer.
/// Never leaves the store.
/// </summary>
internal sealed class WriteNeededException() : Exception("The unit of work writes; it runs again as a writer.");
