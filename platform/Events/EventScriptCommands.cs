using Tubeshift.Engine.Scripting;

namespace Tubeshift.Platform.Events;

/// <summary>The script command <c>events [N]</c>: the last N recorded events (all when N is left out), oldest first, one JSON line each.</summary>
public static class EventScriptCommands
{
    private static readonly TimeSpan CatchUpLimit = TimeSpan.FromSeconds(30);

    /// <summary>Adds the command over the given database.</summary>
    public static void Register(ScriptRegistry registry, EventDatabase database) =>
        registry.AddCommand("events", "[N]", context => Print(context, database));

    private static void Print(ScriptCommandContext context, EventDatabase database)
    {
        if (context.Args.Count > 1)
        {
            throw context.Fail("expected [N]");
        }

        int? last = null;
        if (context.Args.Count == 1)
        {
            last = context.Int(0);
            if (last < 0)
            {
                throw context.Fail($"'{context.Args[0]}' is not a count of 0 or more");
            }
        }

        if (!database.WaitUntilWritten(CatchUpLimit))
        {
            throw context.Fail($"the event writer did not catch up within {CatchUpLimit.TotalSeconds} s (is {EventDatabase.FileName} locked?)");
        }

        try
        {
            foreach (var recorded in EventReader.Read(database.Path, new EventQuery { Last = last }))
            {
                context.Output.WriteLine(recorded.ToJsonLine());
            }
        }
        catch (EventDatabaseException e)
        {
            throw context.Fail(e.Message);
        }
    }
}
