/*
 * Looks by reflection through the types of the engine's assembly and the members they declare, and
 * fails with the list of those that bear a given-up name.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using TenErrands.Engine.Scenes;

namespace TenErrands.Engine.Tests.Vocabulary;

public sealed partial class EngineVocabularyTests
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members, so names from framework base classes are not
    /// blamed on the engine; the engine's own bases are visited as types themselves.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Names the engine gave up for ones that say what they do; none may come back, in any type or member.
    [GeneratedRegex(@"^(Alpha\d|Mouse\d|CursorLockMode|CursorLock|GetKey|GetKeyDown|GetKeyUp|GetAxis|Freeze(Position|Rotation)[XYZ]?|FreezeAll|SendMessage|ActiveInHierarchy|AutoRotation)$",
        RegexOptions.IgnoreCase)]
    private static partial Regex GivenUpName();

    [Fact]
    public void Engine_NamesNoTypeOrMemberWithAGivenUpName()
    {
        // Leading underscores are trimmed, so a field _getKey is caught too. The pattern matches
        // whole names: GetKeyCode would pass.
        var found = typeof(SceneObject).Assembly.GetTypes()
            .SelectMany(type => type.GetMembers(Declared).Select(member => member.Name).Prepend(type.Name))
            .Select(name => name.TrimStart('_'))
            .Where(name => GivenUpName().IsMatch(name))
            .Distinct()
            .ToList();

        Assert.Empty(found);
    }
}
