/*
 * Lets a script store a value in the remote source file, run a fetch to its end, and read fetch
 * progress as state. Registration binds the file path into the write command, which only changes
 * the file and starts no fetch. The fetch command needs a live component and a client, and steps
 * the host's frames itself until the fetch completes.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Scripting;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Sdk.Analytics;

namespace Tubeshift.Sdk.Config;

/// <summary>The script commands and state field of remote configuration: <c>remote-set</c>, <c>remote-fetch</c> and the <c>remote</c> field.</summary>
public static class RemoteConfigScriptCommands
{
    /// <summary>
    /// Applied twice in one fetch: as real time for the blocking wait, then as game time for the
    /// frame loop.
    /// </summary>
    private static readonly TimeSpan HandOverLimit = TimeSpan.FromSeconds(30);

    /// <summary>Adds the commands and the field; <paramref name="sourceFile"/> is the file source that <c>remote-set</c> writes.</summary>
    public static void Register(ScriptRegistry registry, string? sourceFile)
    {
        registry.AddCommand("remote-set", "KEY VALUE", context => SetValue(context, sourceFile));
        registry.AddCommand("remote-fetch", string.Empty, Fetch);
        registry.AddState("remote", static () => new JsonObject
        {
            ["status"] = SharedRemoteConfigController.FetchStatus.ToString(),
            ["ready"] = FireBaseController.FireBaseRemoteReady,
        });
    }

    private static void SetValue(ScriptCommandContext context, string? sourceFile)
    {
        context.Expect(2, "KEY VALUE");
        if (sourceFile == null)
        {
            throw context.Fail("there is no remote source file; start with --remote-config PATH");
        }

        try
        {
            RemoteValuesDocument.SetValue(sourceFile, context.Args[0], context.Args[1]);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            throw context.Fail($"{sourceFile} could not be written: {e.Message}");
        }
    }

    private static void Fetch(ScriptCommandContext context)
    {
        context.Expect(0, string.Empty);
        if (SharedRemoteConfigController.Instance is not RemoteConfigController controller)
        {
            throw context.Fail("remote configuration is not running");
        }

        if (SharedRemoteConfigController.Client == null)
        {
            throw context.Fail("there is no remote configuration client");
        }

        var completion = controller.FetchDataAsync(!FireBaseController.FireBaseRemoteReady);
        var answersAtFixedFrames = SharedRemoteConfigController.Client is RemoteConfigClient { AnswersAtFixedFrames: true };
        // This wait blocks without stepping frames, so a client that answers at fixed frames must
        // skip it and go straight to the loop.
        if (!answersAtFixedFrames && !controller.LastFetchHandOver!.Wait(HandOverLimit))
        {
            throw context.Fail($"the fetch did not finish within {HandOverLimit.TotalSeconds} s");
        }

        // Rounded up to whole frames: a frame delta of 0.25 s allows 120. Completion is tested
        // before the limit, so a fetch finishing on the last allowed frame still succeeds.
        var frameLimit = (int)Math.Ceiling(HandOverLimit.TotalSeconds / context.Host.FrameDelta);
        for (var frame = 0; !completion.IsCompleted; frame++)
        {
            if (frame == frameLimit)
            {
                throw context.Fail($"the fetch did not finish within {HandOverLimit.TotalSeconds} s of frames");
            }

            context.Host.StepFrames(1);
        }

        context.Output.WriteLine($"remote-fetch: {SharedRemoteConfigController.FetchStatus}");
    }
}
