namespace TenErrands.Engine.Bridge;

/// <summary>A failure inside the Java bridge: a missing class, field or method, or an error thrown by the host.</summary>
public sealed class JavaException(string message, Exception? inner = null) : Exception(message, inner);
