using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// The acceptance runs of the player's road, the bot, the menus' language and short window runs share one
/// virtual display and run one after the other (each is a whole game). The ads' acceptance runs have a display
/// of their own and run beside these, so no click or look ever reaches another test's window; two lanes, not
/// more, so the games that keep pace with the wall clock keep their share of the processor.
/// </summary>
[CollectionDefinition(Name)]
public sealed class AcceptanceCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Acceptance";
}
