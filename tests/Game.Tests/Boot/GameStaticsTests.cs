using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using TenErrands.Game.Boot;
using TenErrands.Game.Localization;

namespace TenErrands.Game.Tests.Boot;

/// <summary>
/// Every class-wide value of the game that can change, found by reflection: each is changed, the reset runs,
/// and each must be back to its value in a freshly loaded copy of the game's assembly. A static added without
/// its reset fails here, with its name.
/// </summary>
[Collection("Statics")]
public class GameStaticsTests
{
    // Shared on purpose: decoded pictures by folder, the same for every world.
    private static readonly string[] SharedCaches = [$"{typeof(GameSprites).FullName}.Stores"];

    private static readonly Assembly GameAssembly = typeof(GameStatics).Assembly;

    [Fact]
    public void GameStatics_FindsTheClassWideValuesOfTheGame()
    {
        var names = MutableStatics().Select(Name).ToList();

        Assert.Contains("TenErrands.Game.Sdk.ADManager._instance", names);
        Assert.Contains("TenErrands.Game.Localization.FileManager.addht", names);
        Assert.Contains("TenErrands.Game.Sdk.AndroidMainfestConfig.companeName", names);
        Assert.True(names.Count >= 22, string.Join(", ", names));
    }

    [Fact]
    public void GameStatics_ResetPutsEveryClassWideValueBackToItsStart()
    {
        var statics = MutableStatics().ToList();
        foreach (var field in statics)
        {
            Plant(field);
        }

        GameStatics.Reset();

        var fresh = new AssemblyLoadContext("fresh-game", isCollectible: true);
        try
        {
            var freshGame = fresh.LoadFromAssemblyPath(GameAssembly.Location);
            var notReset = statics.Where(field => !IsAsFresh(field, freshGame)).Select(Name).ToList();
            Assert.True(notReset.Count == 0, "not put back by GameStatics.Reset: " + string.Join(", ", notReset));
        }
        finally
        {
            fresh.Unload();
        }
    }

    // Fields that are not readonly, and readonly ones holding a collection that can grow; the compiler's own
    // caches (lambdas, method groups) are left out, backing fields of static properties are kept.
    private static IEnumerable<FieldInfo> MutableStatics() =>
        GameAssembly.GetTypes()
            .Where(type => !IsCompilerMade(type) && !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || IsGrowable(field.FieldType)))
            .Where(field => !SharedCaches.Contains(Name(field)));

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                return true;
            }
        }
        return false;
    }

    // Arrays are tables of fixed length; interfaces that say read-only promise no change.
    private static bool IsGrowable(Type type) =>
        !type.IsArray && type.IsClass && typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string)
        && type.GetMethod("Clear", Type.EmptyTypes) is not null;

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    // Gives the field a value its fresh copy does not have: a grown collection, another number, a flipped flag, an object where there was none.
    private static void Plant(FieldInfo field)
    {
        var type = field.FieldType;
        var value = field.GetValue(null);
        if (value is not null && IsGrowable(type))
        {
            Grow(value);
            return;
        }
        field.SetValue(null, Other(type, value));
    }

    private static void Grow(object collection)
    {
        var type = collection.GetType();
        var dictionary = type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        if (dictionary is not null)
        {
            var arguments = dictionary.GetGenericArguments();
            dictionary.GetMethod("Add")!.Invoke(collection, [Sample(arguments[0]), Sample(arguments[1])]);
            return;
        }
        var items = type.GetInterfaces().First(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        items.GetMethod("Add")!.Invoke(collection, [Sample(items.GetGenericArguments()[0])]);
    }

    private static object? Other(Type type, object? value) => value switch
    {
        bool flag => !flag,
        string text => text + " changed",
        Enum => Enum.ToObject(type, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) + 1),
        IConvertible number when type.IsPrimitive => Convert.ChangeType(Convert.ToDouble(number, System.Globalization.CultureInfo.InvariantCulture) + 1, type, System.Globalization.CultureInfo.InvariantCulture),
        null => Sample(type),
        _ when !type.IsValueType => null,
        _ => throw new InvalidOperationException($"no other value known for a static of type {type}: teach this test one"),
    };

    private static object? Sample(Type type)
    {
        if (type == typeof(string))
        {
            return "planted";
        }
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }
        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsAbstract || type.IsInterface)
        {
            throw new InvalidOperationException($"no sample of {type} for a static: teach this test one");
        }
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    private static bool IsAsFresh(FieldInfo field, Assembly freshGame)
    {
        var now = field.GetValue(null);
        var start = freshGame.GetType(field.DeclaringType!.FullName!, throwOnError: true)!
            .GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(null);
        return (now, start) switch
        {
            (null, null) => true,
            (null, _) or (_, null) => false,
            (ICollection grown, ICollection fresh) => grown.Count == fresh.Count,
            (Enum, Enum) => Convert.ToInt64(now, System.Globalization.CultureInfo.InvariantCulture) == Convert.ToInt64(start, System.Globalization.CultureInfo.InvariantCulture),
            _ when field.FieldType.IsValueType || now is string => Equals(now, start),
            // An object made at start: a reset makes a new one of the same kind.
            _ => now.GetType().FullName == start.GetType().FullName,
        };
    }
}
