/*
 * Holds hand-kept lists of text keys and literal texts that tests compare with the shipped content
 * or the installed fonts. The lists are plain data with no logic, so they cover a new key or text
 * only once somebody adds it here. The font coverage test runs each entry of FixedTexts against
 * the fonts of every language, because those texts are not translated. Placeholders such as {0}
 * are checked there as literal characters, and a date is therefore listed as a filled-in sample.
 */
namespace Tilewalk.Game.Tests.Data;

/// <summary>What the shipped data file must contain: the text keys code looks up, and the fixed player-facing texts.</summary>
internal static class ContentData
{
    /// <summary>
    /// These are table keys, not texts, and must match the keycode column exactly: a lookup of an
    /// absent key shows the key itself to the player. Numbered families are written out in full,
    /// such as popup_fluke_card_desc_1 to popup_fluke_card_desc_8, so extending a family means
    /// adding its new number here. Each entry of FormatKeys also stands in this list, so a key
    /// whose text takes a number or a name belongs in both.
    /// </summary>
    public static readonly string[] CodeKeys =
    {
        "ui_popup_ingame_shortcut", "popup_fluke_card_desc_1", "popup_fluke_card_desc_2", "popup_fluke_card_desc_3",
        "popup_fluke_card_desc_4", "popup_fluke_card_desc_5", "popup_fluke_card_desc_6", "popup_fluke_card_desc_7",
        "popup_fluke_card_desc_8", "adsview", "mediation_popup_description1", "mediation_popup_description2",
        "mediation_popup_description3", "ui_popup_build_finish_immediately_message", "ui_gacha_tutorial_free",
        "ui_gacha_count_label", "popup_character_induce_message", "popup_character_exp_message1",
        "popup_character_exp_message2", "ui_character_balloon_coin_lack", "ui_character_balloon_call_character",
        "ui_character_call_character", "shop_purchased", "notice", "popup_purchase_message_monthly",
        "popup_purchase_message_hottime", "popup_purchase_message", "ui_popup_money_lack_message", "popup_recommend_notice",
        "popup_setting_sign_in_google", "popup_setting_sign_out_google", "ui_tutorial_post_title_1",
        "ui_tutorial_post_message_1", "ui_tutorial_post_title_2", "ui_tutorial_post_message_2", "monthly_post_title",
        "monthly_post_message", "ui_ingame_moves", "ui_ingame_target", "ui_ingame_best", "ui_fluke_title",
        "ui_popup_skip_level_message", "world_name_forest", "world_name_snow", "world_name_desert", "world_name_cave",
        "ui_toast_rubies_lack", "ui_popup_replay_message", "popup_review_title", "popup_review_message", "ads_rewarded_title",
        "ads_interstitial_title", "ads_reward_in", "ads_reward_granted", "ads_slogan", "ads_tagline", "ads_banner_tagline",
        "ads_banner_play", "ads_badge", "ui_heart_max", "ui_daily_bonus_title", "ui_hottime_title",
    };

    /// <summary>Keys whose text is a format with one number (or name).</summary>
    public static readonly string[] FormatKeys =
    {
        "ui_popup_ingame_shortcut", "ui_popup_build_finish_immediately_message", "ui_gacha_count_label",
        "popup_character_induce_message", "ui_character_call_character", "ui_popup_money_lack_message", "popup_recommend_notice",
        "ui_popup_skip_level_message", "ads_reward_in",
    };

    /// <summary>Texts shown as they stand in every language (the Korean ones in the support mail).</summary>
    public static readonly string[] FixedTexts =
    {
        "Earn Daily Bonus ", "{0}/{1}", "{0:D2}:{1:D2}", "00:00", "{0}H {1}M {2}S", "1M", "x{count}", "Failed",
        "Not enough money", "Daily Bonus has not yet been charged.", "Watch Ads and get a DailyBonus?",
        "Not Initialized ", "Success Purchase AdsFree Item!", "Restore", "Not Supported on this platform",
        "World you like to go to the Store?", "PostData not exist", "Save Data 12/31/2026 23:59:58",
        "버그 리포트 / 기타 문의사항", "내용을 작성해주시고, ", "스크린샷을 첨부해주시면 감사하겠습니다 : ) ",
        "Device Model : ", "Device OS : ", "****************************************",
    };
}
