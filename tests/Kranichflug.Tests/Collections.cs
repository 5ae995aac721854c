namespace Kranichflug.Tests;

/// <summary>
/// Tests that use the game's statics run one after another, and apart from the parallel tests:
/// besides the statics, their garbage counts must not be shifted by collections other tests start.
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;

/// <summary>Engine tests that count the garbage of a frame, run apart for the same reason.</summary>
[CollectionDefinition("Allocation", DisableParallelization = true)]
public sealed class AllocationCollection;

/// <summary>Tests that compare the time of two sizes of the same work, run apart so other tests do not skew one side.</summary>
[CollectionDefinition("Timing", DisableParallelization = true)]
public sealed class TimingCollection;

/// <summary>Tests that open windows on the shared virtual display, one class at a time: windows take the focus from each other.</summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection;
