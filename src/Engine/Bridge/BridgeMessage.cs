namespace TenErrands.Engine.Bridge;

/// <summary>A call by method name to a named scene object, with an optional string argument.</summary>
public readonly record struct BridgeMessage(string ObjectName, string Method, string? Argument);
