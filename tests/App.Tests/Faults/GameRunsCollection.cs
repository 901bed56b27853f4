namespace TenErrands.App.Tests.Faults;

/// <summary>Tests that boot the game in this process: the game's class-wide references allow one at a time.</summary>
[CollectionDefinition("Game runs", DisableParallelization = true)]
public sealed class GameRunsCollection;
