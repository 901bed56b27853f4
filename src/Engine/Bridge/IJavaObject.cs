namespace TenErrands.Engine.Bridge;

/// <summary>A Java object reached through the bridge.</summary>
public interface IJavaObject
{
    /// <summary>Calls an instance method with no arguments that returns a 32-bit integer.</summary>
    int CallInt(string method);
}
