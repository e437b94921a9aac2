using Tubeshift.Engine.Scripting;
using Tubeshift.Platform.Events;

namespace Tubeshift.App.Composition;

/// <summary>The script command <c>disk-full true|false</c>: the data folder's databases behave as on a full disk, or have room again.</summary>
public static class StorageScriptCommands
{
    /// <summary>Adds the command over both preference stores and, when the run has one, the event database.</summary>
    public static void Register(ScriptRegistry registry, EventDatabase? events) =>
        registry.AddCommand("disk-full", "true|false", c =>
        {
            c.Expect(1, "true|false");
            var full = c.Bool(0);
            c.Host.Context.Prefs.SimulateFullDisk(full);
            c.Host.Context.SharedPrefs.SimulateFullDisk(full);
            events?.SimulateFullDisk(full);
        });
}
