namespace TenErrands.App.Tests.Faults;

/// <summary>
/// Tests that boot the game in this process: the game's class-wide references allow one at a time, so every
/// such test belongs here. The other collections run the game as processes of their own, beside these.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameRunsCollection
{
    public const string Name = "Game runs";
}
