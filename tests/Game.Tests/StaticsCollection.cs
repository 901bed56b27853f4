namespace TenErrands.Game.Tests;

/// <summary>Tests touching class-wide statics of game components run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;
