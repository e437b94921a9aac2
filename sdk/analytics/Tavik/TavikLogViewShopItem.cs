namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"view_shop_item": a shop item was looked at.</summary>
public sealed class TavikLogViewShopItem : ShopItemLog
{
    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.view_shop_item);
}
