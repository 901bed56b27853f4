using TenErrands.TestSupport.Display;

namespace TenErrands.App.Tests.Acceptance;

/// <summary>
/// The acceptance runs of the player's road and the bot share one virtual display and run one after the other
/// (each is a whole game). The other acceptance collections have displays of their own and run beside this one,
/// so no click or look ever reaches another test's window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class AcceptanceCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Acceptance";
}
