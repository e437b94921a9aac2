using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tubeshift.CommandLine;

/// <summary>Options whose refusals say what was expected in words, naming the option: whole numbers in a range, and texts that must not be empty.</summary>
public static class OptionValues
{
    /// <summary>A whole-number option that accepts <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static Option<int?> WholeNumber(string name, string description, int minimum = int.MinValue, int maximum = int.MaxValue, string? valueName = "N") =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            CustomParser = result => ParseWholeNumber(result, name, minimum, maximum),
        };

    /// <summary>A text option whose value must not be empty, and must pass <paramref name="refusal"/> (which answers why a text is refused, or null) when given.</summary>
    /// <remarks>Checks belong here rather than in a validator: a validator also runs after the value was refused, and reading the value there throws.</remarks>
    public static Option<string?> Text(string name, string description, string valueName, Func<string, string?>? refusal = null) =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
                if (text.Length == 0)
                {
                    result.AddError($"{name} needs a value");
                    return null;
                }

                if (refusal?.Invoke(text) is { } reason)
                {
                    result.AddError($"{name}: {reason}");
                    return null;
                }

                return text;
            },
        };

    /// <summary>The words a whole number between the bounds is described with in a refusal.</summary>
    public static string Range(int minimum, int maximum) => (minimum, maximum) switch
    {
        (int.MinValue, int.MaxValue) => $"a whole number from {int.MinValue} to {int.MaxValue}",
        (_, int.MaxValue) => $"a whole number of {minimum} or more",
        _ => $"a whole number from {minimum} to {maximum}",
    };

    private static int? ParseWholeNumber(ArgumentResult result, string name, int minimum, int maximum)
    {
        var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum || value > maximum)
        {
            result.AddError($"{name}: '{text}' is not {Range(minimum, maximum)}");
            return null;
        }

        return (int)value;
    }
}
