using TenErrands.GameTestSupport;
using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

/// <summary>
/// Window tests share one display and never run at the same time (raylib has one window per process); the headless
/// tests that play a level join them, since a level's components keep statics of their own (reset after each test).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[ResetsGameStatics]
public sealed class WindowCollection : ICollectionFixture<InProcessDisplay>
{
    public const string Name = "Window";
}
