namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>The parameters the earn and spend records share, all sent always, in their order.</summary>
internal static class VirtualCurrencyLogs
{
    public static List<LogParameter> Of(string? name, string? id, int value, string? placement, string? itemType, string? itemId, string? level, string? mode) =>
    [
        new(ParameterEnum.virtual_currency_name, name),
        new(ParameterEnum.virtual_currency_id, id),
        new(ParameterEnum.value, value),
        new(ParameterEnum.placement, placement),
        new(ParameterEnum.item_type, itemType),
        new(ParameterEnum.item_id, itemId),
        new(ParameterEnum.level, level),
        new(ParameterEnum.mode, mode),
    ];
}
