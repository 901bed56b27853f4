using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TenErrands.Engine.Scenes;

/// <summary>
/// Finds a component's methods by name, for delayed calls and host messages. Apart from <see cref="Component"/>
/// because the members that class keeps for trimming must not themselves ask for kept members.
/// </summary>
internal static class ComponentMethods
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];
    private static readonly Dictionary<Type, MethodInfo[]> OwnMethods = [];

    /// <summary>
    /// The operation of <paramref name="type"/> that a host message by this name reaches: a public instance method
    /// with these parameters declared by the game's own component class. The engine's methods (lifecycle steps
    /// included), overrides of them, property accessors and private methods are never reached.
    /// </summary>
    internal static MethodInfo? Receiver([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name, Type[] parameters) =>
        Find(type, name, parameters) is { IsPublic: true, IsSpecialName: false, ContainsGenericParameters: false } method
        && method.GetBaseDefinition().DeclaringType is { } origin
        && origin.IsSubclassOf(typeof(Component))
        && origin.Assembly != typeof(Component).Assembly
            ? method
            : null;

    /// <summary>An instance method of <paramref name="type"/> (public or not, inherited too) with these parameters.</summary>
    internal static MethodInfo? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name, Type[] parameters)
    {
        lock (MethodCache)
        {
            var key = (type, name + "(" + string.Join(",", parameters.Select(p => p.Name)) + ")");
            if (!MethodCache.TryGetValue(key, out var method))
            {
                for (var t = type; t is not null && method is null; t = t.BaseType)
                {
                    method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, parameters);
                }
                MethodCache[key] = method;
            }
            return method;
        }
    }

    /// <summary>
    /// The parameterless operations that <paramref name="type"/>'s own classes, those outside the engine, declare (the
    /// most derived one of each name): neither the lifecycle steps nor their overrides, nor property accessors.
    /// </summary>
    internal static MethodInfo[] Own([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        lock (OwnMethods)
        {
            if (!OwnMethods.TryGetValue(type, out var methods))
            {
                var engine = typeof(Component).Assembly;
                var found = new List<MethodInfo>();
                for (var t = type; t is not null && t.Assembly != engine; t = t.BaseType)
                {
                    foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (!method.IsSpecialName && !method.ContainsGenericParameters && method.ReturnType == typeof(void)
                            && method.GetParameters().Length == 0 && method.GetBaseDefinition().DeclaringType!.Assembly != engine && !found.Exists(m => m.Name == method.Name))
                        {
                            found.Add(method);
                        }
                    }
                }
                methods = [.. found];
                OwnMethods[type] = methods;
            }
            return methods;
        }
    }
}
