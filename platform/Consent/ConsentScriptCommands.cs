/*
 * Registers three script commands that answer the open consent form by pressing its controls, so a
 * script goes through the form's own handling instead of writing a choice directly. Each handler
 * checks its arguments, gets the form through Open, presses, then steps one frame. Argument and
 * missing-form failures are raised before the first press, so they leave the form as it was.
 */
using System.Globalization;
using Tubeshift.Engine.Scripting;

namespace Tubeshift.Platform.Consent;

/// <summary>The script commands that answer the consent form as the player would: <c>consent-accept</c>, <c>consent-reject</c> and <c>consent-purposes 1,3,4</c>.</summary>
public static class ConsentScriptCommands
{
    /// <summary>Adds the commands over the given library.</summary>
    public static void Register(ScriptRegistry registry, ConsentClient library)
    {
        registry.AddCommand("consent-accept", string.Empty, context =>
        {
            context.Expect(0, "no arguments");
            var form = Open(context, library);
            // The accepting control differs by layer: Consent on the first, AcceptAll on the
            // second.
            form.Press(new ConsentControl(form.Layer == ConsentLayer.First ? ConsentControlKind.Consent : ConsentControlKind.AcceptAll));
            context.Host.StepFrames(1);
        });
        registry.AddCommand("consent-reject", string.Empty, context =>
        {
            context.Expect(0, "no arguments");
            var form = Open(context, library);
            // Do not consent belongs to the first layer, so Back comes first in case the second
            // layer is showing.
            form.Press(new ConsentControl(ConsentControlKind.Back));
            form.Press(new ConsentControl(ConsentControlKind.DoNotConsent));
            context.Host.StepFrames(1);
        });
        registry.AddCommand("consent-purposes", "N,N,...|none", context =>
        {
            context.Expect(1, "N,N,...|none");
            var purposes = Purposes(context);
            var form = Open(context, library);
            form.Press(new ConsentControl(ConsentControlKind.ManageOptions));
            form.ConfirmPurposes(purposes);
            context.Host.StepFrames(1);
        });
    }

    /// <summary>
    /// The pattern also fails on a null Form, so a form never created and one already closed give
    /// the same error.
    /// </summary>
    private static ConsentFormScreen Open(ScriptCommandContext context, ConsentClient library) =>
        library.Form is { IsOpen: true } form ? form : throw context.Fail("no consent form is showing");

    private static List<int> Purposes(ScriptCommandContext context)
    {
        var text = context.Args[0];
        if (string.Equals(text, "none", StringComparison.OrdinalIgnoreCase))
        {
            return [];
        }

        var purposes = new List<int>();
        foreach (var part in text.Split(','))
        {
            // NumberStyles.None refuses signs and spaces, so "1, 3" fails on " 3", and "1,,3"
            // fails on its empty part.
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var purpose) || purpose < 1 || purpose > ConsentChoice.PurposeCount)
            {
                throw context.Fail($"'{part}' is not a purpose number from 1 to {ConsentChoice.PurposeCount} (write them like 1,3,4, or none)");
            }

            purposes.Add(purpose);
        }

        return purposes;
    }
}
