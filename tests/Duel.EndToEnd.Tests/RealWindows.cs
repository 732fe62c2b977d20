namespace Duel.EndToEnd.Tests;

/// <summary>
/// The tests that open the program's window on the one virtual screen run one at a time, after the rest: a
/// window another test opened beside them would cover theirs (there is no window manager to raise it) and
/// take the synthetic clicks meant for it.
/// </summary>
[CollectionDefinition(nameof(RealWindows), DisableParallelization = true)]
public sealed class RealWindows;
