namespace TenErrands.Game;

/// <summary>
/// The game's design fixes this declaration's name and shape: saved keys, delayed calls and the host's calls name it
/// as it is spelt, and the scene builders wire it directly. The build exempts it from the naming and shape rules
/// (src/Analyzers); every name without it follows .editorconfig.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface | AttributeTargets.Enum
        | AttributeTargets.Field | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Event | AttributeTargets.Parameter,
    Inherited = false)]
public sealed class FixedNameAttribute : Attribute;
