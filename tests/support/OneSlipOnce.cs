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

    internal sealed class Results(IMessageSink next) : LongLivedMarshalByRefObject, IMessageSink
    {
        // Xunit's own failures are shown without their type: the line says all there is to say.
        private const string Untyped = "Xunit.Sdk.AssetFault";

        private readonly HashSet<string> shown = [];

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && AssetFault(failed) is { } line)
            {
                bool first;
                lock (shown)
                    first = shown.Add(line);
                message = first
                    ? new TestFailed(failed.Test, failed.ExecutionTime, failed.Output, [Untyped], [line], [""], [-1])
                    : new TestSkipped(failed.Test, $"Not run, since the content is faulty: {line}");
            }

            return next.OnMessage(message);
        }

        /// <summary>
        /// The line of the faulty asset where that alone failed the test: thrown out of the test, or out of a task or a call
        /// that it made, as the only fault. A failure that only holds one, as an assertion or a broken rule beside it, is its
        /// own.
        /// </summary>
        private static string? AssetFault(ITestFailed failed)
        {
            var at = 0;
            while (Array.IndexOf(Wrappers, failed.ExceptionTypes[at]) >= 0 && Causes(failed, at) is [var only])
                at = only;
            return failed.ExceptionTypes[at] == Fault && Causes(failed, at) is [] ? failed.Messages[at] : null;
        }

        private static readonly string[] Wrappers =
            [typeof(AggregateException).FullName!, typeof(TargetInvocationException).FullName!];

        private static int[] Causes(ITestFailed failed, int of) =>
            [.. Enumerable.Range(0, failed.ExceptionParentIndices.Length).Where(i => failed.ExceptionParentIndices[i] == of)];
    }
}
