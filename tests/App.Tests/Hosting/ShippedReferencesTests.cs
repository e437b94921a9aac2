/*
 * Walks assembly references breadth-first from the launcher's assembly, following only names that
 * begin with "Tubeshift.", and fails if a tools assembly can be reached.
 */
using System.Reflection;
using Tubeshift.App.Hosting;

namespace Tubeshift.App.Tests.Hosting;

public sealed class ShippedReferencesTests
{
    [Fact]
    public void TheShippedProgramUsesNoCodeOfTheTools()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Queue<Assembly>([typeof(AppLauncher).Assembly]);
        while (pending.TryDequeue(out var assembly))
        {
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                // Add answers false for a name already seen, so shared references are queued once
                // and the walk ends.
                if (name.Name is { } referenced && referenced.StartsWith("Tubeshift.", StringComparison.Ordinal) && seen.Add(referenced))
                {
                    pending.Enqueue(Assembly.Load(name));
                }
            }
        }

        // Guards the next check, which an empty set would pass.
        Assert.Contains("Tubeshift.CommandLine", seen);
        Assert.DoesNotContain(seen, static name => name.StartsWith("Tubeshift.Tools", StringComparison.Ordinal));
    }
}
