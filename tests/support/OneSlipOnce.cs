using System.Reflection;
using Engine.Storage;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Tests.Support.OneSlipOnce", "Tests")]

namespace Tests.Support;

/// <summary>
/// Most tests start from the game's content, so one faulty asset stops them all. The test that starts the game from it runs
/// first and fails with the line that the start gives, without a stack; the others are reported as not run because of it,
/// rather than each repeating the failure.
/// </summary>
public sealed class OneSlipOnce(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    private static readonly string Fault = typeof(AssetException).FullName!;

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assembly) =>
        new Executor(assembly, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assembly, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assembly, sources, diagnostics)
    {
        protected override void RunTestCases(
            IEnumerable<IXunitTestCase> testCases, IMessageSink results, ITestFrameworkExecutionOptions options) =>
            base.RunTestCases(
                testCases.OrderBy(test => test.TestMethod.TestClass.Class.Name != typeof(ContentTests.ShippedContentTests).FullName),
                new Results(results),
                options);
    }

    private sealed class Results(IMessageSink next) : LongLivedMarshalByRefObject, IMessageSink
    {
        private readonly HashSet<string> shown = [];

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && Array.IndexOf(failed.ExceptionTypes, Fault) is var at and >= 0)
            {
                var line = failed.Messages[at];
                bool first;
                lock (shown)
                    first = shown.Add(line);
                message = first
                    ? new TestFailed(failed.Test, failed.ExecutionTime, failed.Output, [Fault], [line], [""], [-1])
                    : new TestSkipped(failed.Test, $"Not run, since the content is faulty: {line}");
            }

            return next.OnMessage(message);
        }
    }
}
