/*
 * Compiles a source string in memory and runs EveryNameRule and FixedNameSuppressor over it
 * together, to see which declared names keep a given rule and which lose it. Both theories go
 * through SuppressedByName, which maps each reported name to whether its diagnostic was
 * suppressed. One theory expects suppression on the marked names alone; the other expects none,
 * marked or not, for rule ids outside the suppressed list.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace TenErrands.Analyzers.Tests;

public sealed class FixedNameSuppressorTests
{
    // Marked and unmarked twins of every kind of declaration the game marks, plus a local and a parameter
    // inside a marked method, which keep their rule.
    private const string Source = """
        namespace Sample;

        internal sealed class FixedNameAttribute : System.Attribute;

        [FixedName]
        public class fixedType
        {
            [FixedName]
            public int timeCount;
            public int plainField;

            [FixedName]
            public static fixedType _instance = new();
            public static fixedType plainShared = new();

            [FixedName]
            public int fixedProperty { get; set; }
            public int plainProperty { get; set; }

            [FixedName]
            public void comp(int Lev)
            {
                var Local = Lev;
                _ = Local;
            }

            public void plainCall([FixedName] string Path, string Strings) { }

            [FixedName]
            public enum fixedKind
            {
                [FixedName]
                chinese_show,
                plain_value,
            }
        }

        public interface plainInterface
        {
            [FixedName]
            void onVideoShow(int i);
        }
        """;

    public static TheoryData<string> SuppressedRules => ["IDE1006", "CA1051", "CA1822", "CA2211", "CA1707", "CA1715", "CS8981"];

    [Theory]
    [MemberData(nameof(SuppressedRules))]
    public async Task FixedNameSuppressor_SilencesItsRulesOnMarkedNamesOnly(string rule)
    {
        var verdicts = await SuppressedByName(rule);

        string[] marked = ["fixedType", "timeCount", "_instance", "fixedProperty", "comp", "Path", "fixedKind", "chinese_show", "onVideoShow"];
        string[] unmarked = ["plainField", "plainShared", "plainProperty", "Lev", "Local", "plainCall", "Strings", "plain_value", "plainInterface", "i"];
        // The indexer throws for a name that was never reported, so both lists also prove that the
        // rule reached each declaration.
        Assert.All(marked, name => Assert.True(verdicts[name], $"{rule} on marked '{name}' should be suppressed"));
        Assert.All(unmarked, name => Assert.False(verdicts[name], $"{rule} on unmarked '{name}' should stand"));
    }

    [Theory]
    [InlineData("CA1050")]
    [InlineData("IDE0052")]
    public async Task FixedNameSuppressor_LeavesOtherRulesOnMarkedNames(string rule)
    {
        var verdicts = await SuppressedByName(rule);

        // An empty map would satisfy the next check without proving anything.
        Assert.NotEmpty(verdicts);
        Assert.DoesNotContain(verdicts, verdict => verdict.Value);
    }

    private static async Task<Dictionary<string, bool>> SuppressedByName(string rule)
    {
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(Source, new CSharpParseOptions(LanguageVersion.Latest))],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // The sample must compile without errors, or attributes and symbols might not bind and the
        // verdicts would mean little. It can use only types from the core library, the one
        // reference given.
        Assert.Empty(compilation.GetDiagnostics().Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error));

        // Suppressed diagnostics are normally dropped from the results;
        // reportSuppressedDiagnostics keeps them, so IsSuppressed can be read below.
        var options = new CompilationWithAnalyzersOptions(
            new AnalyzerOptions([]), onAnalyzerException: null, concurrentAnalysis: false, logAnalyzerExecutionTime: false, reportSuppressedDiagnostics: true);
        var diagnostics = await compilation
            .WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new EveryNameRule(rule), new FixedNameSuppressor()), options)
            .GetAnalyzerDiagnosticsAsync();

        // The key is the text between the first two single quotes of the message: splitting
        // "'comp' ..." gives "", "comp" and the rest, and index 1 is taken. ToDictionary throws on
        // a repeated key, so a name may be reported only once per rule; give new declarations in
        // Source distinct names.
        return diagnostics
            .Where(diagnostic => diagnostic.Id == rule)
            .ToDictionary(diagnostic => diagnostic.GetMessage().Split('\'')[1], diagnostic => diagnostic.IsSuppressed);
    }
}
