/*
 * Gives each catalogue event a fixed number; renaming a member changes the event name itself.
 */
namespace Tubeshift.Sdk.Analytics;

/// <summary>Event names of the SDK's catalogue; the member name is the event name.</summary>
public enum EventNameEnum
{
    app_loading = 0,
    game_scene_level = 1,
    /// <summary>
    /// Numbers are explicit and skip 2, 7 and 22; an unnumbered member added after this one would
    /// become 4, the same value as video_rewarded.
    /// </summary>
    show_video = 3,
    video_rewarded = 4,
    show_interstitial = 5,
    level_start = 6,
    ctr_impression = 8,
    paid_ad_click = 9,
    level_end = 10,
    level_up = 11,
    use_booster = 12,
    post_score = 13,
    app_spent_time = 14,
    tutorial_begin = 15,
    tutorial_complete = 16,
    screen_view = 17,
    earn_virtual_currency = 18,
    spend_virtual_currency = 19,
    show_rate = 20,
    click_icon_shortcut = 21,
    click_shop = 23,
    paid_ad_impression = 24,
    cross_pro = 25,
    buy_shop_item = 26,
    view_shop_item = 27,
    cancel_shop_item = 28,
    open_shop = 29,
    show_ui = 30,
}
