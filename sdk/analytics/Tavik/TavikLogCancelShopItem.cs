namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"cancel_shop_item": buying a shop item was cancelled.</summary>
public sealed class TavikLogCancelShopItem : ShopItemLog
{
    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.cancel_shop_item);
}
