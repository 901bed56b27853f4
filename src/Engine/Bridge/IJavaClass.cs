namespace TenErrands.Engine.Bridge;

/// <summary>A Java class that the bridge can open by name: its static methods and fields.</summary>
public interface IJavaClass
{
    /// <summary>Calls a static method; arguments are <see cref="int"/>s and <see cref="string"/>s. Throws <see cref="JavaException"/> when there is no such method.</summary>
    void CallStatic(string method, object[] args);

    /// <summary>Reads a static field holding an object; throws <see cref="JavaException"/> when there is no such field.</summary>
    IJavaObject? GetStaticObject(string field);
}
