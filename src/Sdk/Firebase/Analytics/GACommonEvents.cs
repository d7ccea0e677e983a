/*
 * Names the events and user properties that GAManager and its callers send to Firebase. The string
 * values, not the constant names, are what reports see, so changing one starts a new series there.
 * Constants are copied into calling assemblies when those are compiled, so a changed value needs
 * them rebuilt.
 */
namespace Vexo.Firebase.Analytics;

/// <summary>The ad events sent to analytics.</summary>
public static class GACommonEvents
{
    public const string ad_appopen_impression = "ad_appopen_impression";
    public const string ad_banner_impression = "ad_banner_impression";
    public const string ad_inter_call = "ad_inter_call";
    /// <summary>
    /// Load and show failures of interstitial and rewarded ads carry an error code and message as
    /// well as the unit.
    /// </summary>
    public const string ad_inter_load_fail = "ad_inter_load_fail";
    public const string ad_inter_load_success = "ad_inter_load_success";
    public const string ad_inter_show_success = "ad_inter_show_success";
    public const string ad_inter_show_fail = "ad_inter_show_fail";
    public const string ad_inter_click = "ad_inter_click";
    public const string ad_inter_impression = "ad_inter_impression";
    public const string ad_mrec_impression = "ad_mrec_impression";
    public const string ad_rewarded_call = "ad_rewarded_call";
    public const string ad_rewarded_load_success = "ad_rewarded_load_success";
    public const string ad_rewarded_load_fail = "ad_rewarded_load_fail";
    public const string ad_rewarded_click = "ad_rewarded_click";
    public const string ad_rewarded_show_success = "ad_rewarded_show_success";
    public const string ad_rewarded_show_fail = "ad_rewarded_show_fail";
    /// <summary>
    /// Sent when the reward is earned, not when the ad closes.
    /// </summary>
    public const string ad_rewarded_complete = "ad_rewarded_complete";
    public const string ad_rewarded_impression = "ad_rewarded_impression";
    public const string ad_native_load_success = "ad_native_load_success";
    public const string ad_native_load_fail = "ad_native_load_fail";
    // The name says click; the event sent has always been "ad_native_complete".
    public const string ad_native_click = "ad_native_complete";
    public const string ad_native_impression = "ad_native_impression";
}

/// <summary>User-property names.</summary>
public static class GACommonProperties
{
    public const string user_level = "user_level";
    /// <summary>
    /// At 24 characters this name is as long as Firebase allows for a user property.
    /// </summary>
    public const string count_rewarded_ad_viewed = "count_rewarded_ad_viewed";
    public const string user_sound_on = "user_sound_on";
    public const string user_paided = "user_paided";
}
