using TenErrands.TestSupport.Display;

namespace TenErrands.Desktop.Tests;

/// <summary>Window tests share one display and never run at the same time (raylib has one window per process).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<InProcessDisplay>
{
    public const string Name = "Window";
}
