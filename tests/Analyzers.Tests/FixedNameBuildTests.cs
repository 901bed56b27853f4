using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;

namespace TenErrands.Analyzers.Tests;

/// <summary>
/// Builds a small project with the SDK and this repository's rules, so the real naming and shape rules (the code-style
/// ones included) meet the suppressor: each marked name must pass and its unmarked twin must fail.
/// </summary>
public sealed partial class FixedNameBuildTests(FixedNameBuildTests.SampleBuild build) : IClassFixture<FixedNameBuildTests.SampleBuild>
{
    [Theory]
    [InlineData("_instance", "")]
    [InlineData("unmarkedShared", "CA2211 IDE1006")]
    [InlineData("timeCount", "")]
    [InlineData("unmarkedCount", "CA1051 IDE1006")]
    [InlineData("comp", "")]
    [InlineData("unmarkedCall", "CA1822 IDE1006")]
    [InlineData("splash", "")]
    [InlineData("unmarked", "CS8981 IDE1006")]
    public void FixedNameBuild_FlagsOnlyUnmarkedNames(string name, string rules)
    {
        Assert.Equal(rules, string.Join(' ', build.RulesAt(name)));
    }

    /// <summary>One build of the sample for all the cases.</summary>
    public sealed partial class SampleBuild : IDisposable
    {
        private readonly string _artifacts = Path.Combine(Path.GetTempPath(), "fixed-name-sample-" + Guid.NewGuid().ToString("N"));
        private readonly string[] _source;
        private readonly string _output;

        public SampleBuild()
        {
            var project = typeof(SampleBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(attribute => attribute.Key == "FixedNameSample").Value!;
            _source = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(project)!, "Sample.cs"));
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // Its own artifacts folder, so it never races another build over the suppressor's outputs.
            foreach (var argument in new[] { "build", project, "--artifacts-path", _artifacts, "-nologo", "-clp:NoSummary" })
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            _output = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the sample build did not end");
            _output += error.Result;
        }

        /// <summary>The rules reported at the line that declares the name, sorted.</summary>
        public IEnumerable<string> RulesAt(string name)
        {
            var line = Array.FindIndex(_source, text => Regex.IsMatch(text, $@"\s{Regex.Escape(name)}\b")) + 1;
            Assert.True(line > 0, $"'{name}' is not declared in the sample");
            var rules = Reported().Matches(_output)
                .Where(match => int.Parse(match.Groups["line"].Value, System.Globalization.CultureInfo.InvariantCulture) == line)
                .Select(match => match.Groups["rule"].Value)
                .Distinct()
                .Order(StringComparer.Ordinal)
                .ToList();
            Assert.True(rules.Count > 0 || _output.Contains("Sample.cs(", StringComparison.Ordinal), "the sample build reported nothing:\n" + _output);
            return rules;
        }

        public void Dispose()
        {
            if (Directory.Exists(_artifacts))
            {
                Directory.Delete(_artifacts, recursive: true);
            }
        }

        [GeneratedRegex(@"Sample\.cs\((?<line>\d+),\d+\): (?:error|warning) (?<rule>\w+):")]
        private static partial Regex Reported();
    }
}
