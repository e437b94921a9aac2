using System.Reflection;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Scripting;

namespace Tubeshift.Game.Core.Scripting;

/// <summary>The state line's <c>define</c> field: every constant of <see cref="GameDefine"/> and every tunable the running game read, by name.</summary>
public static class TunableScriptState
{
    /// <summary>Adds the field to <paramref name="registry"/>.</summary>
    public static void Register(ScriptRegistry registry) => registry.AddState("define", Define);

    private static JsonObject Define()
    {
        var define = new JsonObject();
        foreach (var field in typeof(GameDefine).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.FieldType != typeof(GameTunables))
            {
                define[field.Name] = ToNode(field.GetValue(null));
            }
        }

        var tunables = GameController.RunningTunables;
        foreach (var property in typeof(GameTunables).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            define[property.Name] = ToNode(property.GetValue(tunables));
        }

        return define;
    }

    // A float goes through decimal so 0.65f reads 0.65, not 0.6499999761581421.
    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        bool flag => JsonValue.Create(flag),
        int number => JsonValue.Create(number),
        long number => JsonValue.Create(number),
        float number => JsonValue.Create((double)(decimal)number),
        System.Collections.IEnumerable items => new JsonArray([.. items.Cast<object?>().Select(ToNode)]),
        _ => JsonValue.Create(value.ToString()),
    };
}
