using System.Reflection;
using TenErrands.Game.Boot;
using Xunit.Sdk;

namespace TenErrands.GameTestSupport;

/// <summary>
/// On a test collection: after each of its tests, the game's class-wide statics are reset, so no test leaves a
/// reference into its world (or a flag it set) for the next one, whether or not that one builds a world.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ResetsGameStaticsAttribute : BeforeAfterTestAttribute
{
    /// <inheritdoc />
    public override void After(MethodInfo methodUnderTest) => GameStatics.Reset();
}
