using System.Reflection;
using System.Runtime.CompilerServices;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.App.Tests.Architecture;

/// <summary>
/// The puzzle is a room of its own: it asks the game around it through its own interfaces and never names it, so its
/// assembly references none of the shell's, and each room's types keep to the room's namespaces.
/// </summary>
public sealed class PuzzleRoomTests
{
    private const string CoreNamespace = "Tubeshift.Game.Core";
    private const string ShellNamespace = "Tubeshift.Game.Shell";
    private static readonly Assembly Core = typeof(GameController).Assembly;
    private static readonly Assembly Shell = typeof(PopupController).Assembly;

    [Fact]
    public void The_puzzle_references_no_assembly_that_knows_the_shell()
    {
        Assert.NotEqual(Shell, Core);
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var waiting = new Queue<AssemblyName>(Core.GetReferencedAssemblies());
        while (waiting.TryDequeue(out var name))
        {
            if (name.Name is not { } simple || simple.StartsWith("System", StringComparison.Ordinal) || !reached.Add(simple))
            {
                continue;
            }

            foreach (var next in Assembly.Load(name).GetReferencedAssemblies())
            {
                waiting.Enqueue(next);
            }
        }

        Assert.DoesNotContain(Shell.GetName().Name!, reached);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_rooms_types_keep_to_its_namespaces(bool puzzle)
    {
        var (assembly, own, other) = puzzle ? (Core, CoreNamespace, ShellNamespace) : (Shell, ShellNamespace, CoreNamespace);

        var strays = assembly.GetTypes()
            .Where(static type => type.DeclaringType == null && !IsGenerated(type))
            .Where(type => !InNamespace(type, own) || InNamespace(type, other))
            .Select(static type => type.FullName)
            .ToList();

        Assert.True(strays.Count == 0, $"These types of {assembly.GetName().Name} are outside {own}:\n" + string.Join('\n', strays));
    }

    // The compiler's own types and a source generator's file-local ones (named with angle brackets) are no room's code.
    private static bool IsGenerated(Type type) => type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<', StringComparison.Ordinal);

    private static bool InNamespace(Type type, string name) =>
        type.Namespace is { } space && (space == name || space.StartsWith(name + ".", StringComparison.Ordinal));
}
