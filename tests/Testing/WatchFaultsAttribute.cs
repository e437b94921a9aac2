using System.Reflection;
using Tubeshift.Engine.Diagnostics;
using Xunit.Sdk;

namespace Tubeshift.Testing;

/// <summary>
/// Fails a test in which a fault (an exception caught so the code could go on) came that the test did not declare with
/// <see cref="FaultWatch.Expect{TException}"/>: the test's flow, and the threads and tasks it starts, report to one watch.
/// </summary>
/// <remarks>A test's class is made before this runs, so the hosts a class builds in its constructor start the watch and this joins it.</remarks>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class WatchFaultsAttribute : BeforeAfterTestAttribute
{
    private static readonly AsyncLocal<FaultWatch?> TestWatch = new();

    /// <inheritdoc />
    public override void Before(MethodInfo methodUnderTest) => TestWatch.Value = FaultWatch.Join();

    /// <inheritdoc />
    public override void After(MethodInfo methodUnderTest)
    {
        if (TestWatch.Value is not { } watch)
        {
            return;
        }

        TestWatch.Value = null;
        try
        {
            watch.ThrowIfUnexpected();
        }
        finally
        {
            watch.Dispose();
        }
    }
}
