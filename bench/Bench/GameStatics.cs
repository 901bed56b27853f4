using System.Reflection;
using TenErrands.Engine.Scenes;
using TenErrands.Game;

namespace TenErrands.Bench;

/// <summary>Clears the game's class-wide instance references, so each measured world boots as a fresh run.</summary>
public static class GameStatics
{
    private static readonly FieldInfo[] Singletons = typeof(GameSettings).Assembly.GetTypes()
        .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        .Where(field => !field.IsInitOnly && typeof(Component).IsAssignableFrom(field.FieldType))
        .ToArray();

    /// <summary>Sets every class-wide component reference back to null.</summary>
    public static void Reset()
    {
        foreach (var field in Singletons)
        {
            field.SetValue(null, null);
        }
    }
}
