using System.Text.RegularExpressions;
using TenErrands.TestSupport.Sources;

namespace TenErrands.Game.Tests;

// A delayed call names its method by text, so a typo compiles and only logs when the call comes due:
// the game names them with nameof, which the compiler checks.
public sealed partial class DelayedCallSourceTests
{
    [Fact]
    public void DelayedCalls_NeverNameTheirMethodWithAStringLiteral()
    {
        var root = SourceTree.Root;
        var objDir = $"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}";
        var found = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains(objDir, StringComparison.Ordinal))
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, i)))
            .Where(hit => LiteralDelayedCall().IsMatch(hit.line))
            .Select(hit => $"{Path.GetRelativePath(root, hit.file)}:{hit.i + 1}: {hit.line.Trim()}")
            .ToList();
        Assert.Empty(found);
    }

    [Theory]
    [InlineData("CallLater(\"comp\", 1);", true)]
    [InlineData("pick.CallLater( \"ControlChange\", 0.1f);", true)]
    [InlineData("CallRepeating($\"Time{x}\", 1, 1);", true)]
    [InlineData("CallLater(nameof(comp), 1);", false)]
    [InlineData("CallRepeating(nameof(TimeCounter), 1, 1);", false)]
    public void Pattern_FindsLiteralNamesOnly(string line, bool literal) =>
        Assert.Equal(literal, LiteralDelayedCall().IsMatch(line));


    [GeneratedRegex(@"\bCall(Later|Repeating)\(\s*\$?@?""")]
    private static partial Regex LiteralDelayedCall();
}
