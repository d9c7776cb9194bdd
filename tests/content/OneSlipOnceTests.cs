/*
 * Feeds a series of failures through one results filter and checks what comes out at the sink
 * behind it. The filter is shared by the whole series because it has to remember the faults
 * already reported, so the order of the rows is part of the test. A new asset fault should come
 * out as a bare failure, a repeat as a skip, and anything else unchanged. The helpers supply
 * thrown exceptions, a minimal test to attach them to and a sink that records messages.
 */
using Engine.Storage;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tests.ContentTests;

/// <summary>Which failures the test run passes over once a faulty asset has been reported.</summary>
public sealed class OneSlipOnceTests
{
    /// <summary>
    /// The two slips name different assets, so the second must be reported as a failure of its own
    /// even after the first is known.
    /// </summary>
    private const string Slip = "assets/Spawn/market-quay.json: spawnedEntities[1].weight: the field is missing.";
    private const string OtherSlip = "assets/Characters/Brawler/AI.json: targetLayer[1]: There is no layer \"Minions\".";

    /// <summary>In the order in which they reach the run: what failed, and how the run reports it.</summary>
    public static TheoryData<string, Func<Exception>, string> Failures => new()
    {
        { "the first fault", () => new AssetException(Slip), $"failed: {Slip}" },
        { "the same fault again", () => new AssetException(Slip), $"skipped: Not run, since the content is faulty: {Slip}" },
        {
            "the same fault from a task", () => new AggregateException(new AssetException(Slip)),
            $"skipped: Not run, since the content is faulty: {Slip}"
        },
        { "another faulty asset", () => new AssetException(OtherSlip), $"failed: {OtherSlip}" },
        {
            "an assertion about the fault",
            () => Record.Exception(() => Assert.Throws<InvalidOperationException>(new Action(() => throw new AssetException(Slip))))!,
            "as it was"
        },
        {
            "a broken rule beside the fault",
            () => new AggregateException(new AssetException(Slip), new InvalidOperationException("Two heroes.")), "as it was"
        },
    };

    [Fact]
    public void Only_failures_that_are_the_first_fault_again_are_passed_over()
    {
        var reported = new List<IMessageSinkMessage>();
        // Created once, outside the loop: a fresh filter for each row would see every fault as the
        // first.
        var run = new OneSlipOnce.Results(new Recorder(reported));
        var test = AnyTest();
        foreach (var (what, fault, expected) in Failures.Select(row => ((string)row[0], (Func<Exception>)row[1], (string)row[2])))
        {
            var failed = new TestFailed(test, 0, "", Thrown(fault));
            run.OnMessage(failed);
            // Reads the newest message, so each failure must lead to one at the sink. The first
            // arm compares with the very object sent in, and so tells a message passed through
            // from a rebuilt one.
            var shown = reported[^1] switch
            {
                _ when reported[^1] == failed => "as it was",
                ITestSkipped skipped => $"skipped: {skipped.Reason}",
                ITestFailed changed => $"failed: {string.Join(" | ", changed.Messages)}",
                var other => other.GetType().Name,
            };
            // The row's description goes into the message, since all the rows run inside a single
            // test.
            Assert.True(expected == shown, $"{what}: {shown}");
        }

        // The line is all that is shown of the first: no type, no stack.
        var first = reported.OfType<ITestFailed>().First();
        // Cutting the type name at its last dot leaves the namespace, so any type directly in
        // Xunit.Sdk will do.
        Assert.Equal(("Xunit.Sdk", ""), (first.ExceptionTypes[0][..first.ExceptionTypes[0].LastIndexOf('.')], first.StackTraces[0]));
    }

    /// <summary>
    /// Throws and catches the exception so that it carries a stack trace, as in a real failure;
    /// without one, the check for an empty stack would prove nothing.
    /// </summary>
    private static Exception Thrown(Func<Exception> fault)
    {
        try
        {
            throw fault();
        }
        catch (Exception error)
        {
            return error;
        }
    }

    /// <summary>
    /// Builds the chain that xUnit needs, from assembly through collection, class, method and case
    /// to the test. The method named is a real one, found by reflection, but it is not run from
    /// here.
    /// </summary>
    private static XunitTest AnyTest()
    {
        var type = Reflector.Wrap(typeof(OneSlipOnceTests));
        var method = new TestMethod(
            new TestClass(new TestCollection(new TestAssembly(Reflector.Wrap(typeof(OneSlipOnceTests).Assembly)), null, "All"), type),
            type.GetMethod(nameof(Only_failures_that_are_the_first_fault_again_are_passed_over), false));
        return new XunitTest(new XunitTestCase(new Recorder([]), TestMethodDisplay.Method, TestMethodDisplayOptions.None, method), "test");
    }

    /// <summary>
    /// Writes to the list that the caller passes in, so the test can read the messages while the
    /// run goes on.
    /// </summary>
    private sealed class Recorder(List<IMessageSinkMessage> messages) : LongLivedMarshalByRefObject, IMessageSink
    {
        public bool OnMessage(IMessageSinkMessage message)
        {
            messages.Add(message);
            // True tells xUnit to carry on.
            return true;
        }
    }
}
