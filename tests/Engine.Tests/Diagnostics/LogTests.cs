/*
 * Checks how a log shares its lines between ordinary sinks and problem sinks.
 */
using TenErrands.Engine.Diagnostics;

namespace TenErrands.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Log_ProblemSinksTakeOnlyWarningsAndErrorsWhileEverySinkTakesAll()
    {
        var log = new Log();
        var all = new List<string>();
        var problems = new List<string>();
        log.AddSink(all.Add);
        log.AddProblemSink(problems.Add);

        log.Write("===awake==");
        log.Warn("Save file unreadable");
        log.Error(new InvalidOperationException("boom"));

        // Both lists keep the order of writing, and an exception becomes its type's short name, a
        // colon and its message.
        Assert.Equal(["===awake==", "Save file unreadable", "InvalidOperationException: boom"], all);
        Assert.Equal(["Save file unreadable", "InvalidOperationException: boom"], problems);
    }
}
