using System.Reflection;
using System.Runtime.CompilerServices;
using Tubeshift.App.Hosting;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Raylib.Hosting;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Platform.Shared;
using Tubeshift.Sdk;

namespace Tubeshift.App.Tests.Architecture;

/// <summary>
/// A static field that can be written after start-up is state every run in the process shares: a second game in the
/// process sees the first one's, and tests side by side see each other's. Such state belongs to the run's objects.
/// </summary>
public sealed class NoMutableStaticTests
{
    private static readonly Assembly[] ProductAssemblies =
    [
        typeof(EngineContext).Assembly,
        typeof(RaylibLog).Assembly,
        typeof(StandInClients).Assembly,
        typeof(SdkSetup).Assembly,
        typeof(GameController).Assembly,
        typeof(PopupController).Assembly,
        typeof(AppLauncher).Assembly,
    ];

    // What stays the process's, each with the reason it cannot be a run's.
    private static readonly Dictionary<string, string> ProcessWide = new(StringComparer.Ordinal)
    {
        ["Tubeshift.Engine.Diagnostics.StartupTrace.last"] = "the start-up trace times the process's own start, once",
        ["Tubeshift.Engine.Storage.PreferenceKillSwitch.statements"] = "the crash tests' kill switch arms the process and counts its writes of every store",
        ["Tubeshift.Engine.Raylib.Audio.MusicGain.current"] = "raylib calls the music processor with no state of its own, and its one audio device is the process's",
        ["Tubeshift.Engine.Raylib.Audio.MusicGain.target"] = "raylib calls the music processor with no state of its own, and its one audio device is the process's",
        ["Tubeshift.Game.Core.Data.BoardJsonWriter.scratch"] = "a thread's scratch room for the saved board's bytes, carrying nothing from one write to the next",
        ["Tubeshift.Platform.Events.EventJson.buffer"] = "a thread's scratch room for an event's parameters, carrying nothing from one record to the next",
    };

    [Fact]
    public void No_product_assembly_has_a_writable_static_outside_the_lists()
    {
        var unlisted = WritableStatics().Where(static name => !ProcessWide.ContainsKey(name)).ToList();

        Assert.True(unlisted.Count == 0, "These statics outlive a run; make them the run's (its composition's objects, reached from EngineContext.Current.Services), readonly or const:\n" + string.Join('\n', unlisted));
    }

    [Fact]
    public void Every_listed_static_is_still_writable()
    {
        var writable = WritableStatics().ToHashSet(StringComparer.Ordinal);
        var stale = ProcessWide.Keys.Where(name => !writable.Contains(name)).ToList();

        Assert.True(stale.Count == 0, "These listed statics are gone or no longer writable; take them off the list:\n" + string.Join('\n', stale));
    }

    // Static fields that are neither const nor readonly, an auto-property's backing field named as its property; the
    // compiler's own caches (lambdas, method groups) are made once and never change, so they are left out.
    private static IEnumerable<string> WritableStatics() =>
        from assembly in ProductAssemblies
        from type in assembly.GetTypes()
        where !IsCompilerGenerated(type)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly
        select $"{TypeName(type)}.{MemberName(field)}";

    private static bool IsCompilerGenerated(Type type)
    {
        for (Type? t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return true;
            }
        }

        return false;
    }

    private static string TypeName(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    private static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
