namespace TenErrands.Game.Tests;

/// <summary>Tests touching class-wide statics of game components run one at a time, and leave the statics reset.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
[ResetsGameStatics]
public sealed class StaticsCollection;
