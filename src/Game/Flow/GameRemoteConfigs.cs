/*
 * Typed form of the merged game configs, filled by GameConfigsReader and kept by GameManager.
 * System.Text.Json skips public fields by default, so reading depends on options that include
 * them.
 */
using System.Text.Json.Serialization;

namespace Corvane.Managers;

/// <summary>The values of the remote key "game_configs". Members the text lacks keep their zero values.</summary>
public sealed class GameRemoteConfigs
{
    [JsonPropertyName("rate_us_popup_level")] public int rateUsPopupLevel;
    [JsonPropertyName("baby_throw_duration")] public float babyThrowDuration;
    [JsonPropertyName("character_name_popup_active")] public bool characterNamePopupActive;
    [JsonPropertyName("character_name_popup_frequency_level")] public int characterNamePopupFrequencyLevel;
    [JsonPropertyName("no_thanks_delay")] public float noThanksDelay;
    [JsonPropertyName("done_delay_v110")] public float doneDelay;
    [JsonPropertyName("claim_cursor_rotate_duration")] public float claimCursorRotateDuration;
    /// <summary>
    /// Seconds of home mode, counted in game time, that must be exceeded before GameManager asks
    /// for an interstitial.
    /// </summary>
    [JsonPropertyName("interstitial_frequency")] public float interstitialFrequency;
    [JsonPropertyName("interstitial_start_level")] public int interstitialStartLevel;
    [JsonPropertyName("interstitial_show_after")] public InterstitialShowAfter interstitialShowAfter;
    [JsonPropertyName("collectible_money")] public int collectibleMoney;
    [JsonPropertyName("obstacle_villain_negative")] public int obstacleVillainNegative;
    [JsonPropertyName("wait_zone_drop_count")] public int waitZoneDropCount;
    /// <summary>
    /// Reads the v110 key, so changing plain level_end_duration has no effect here.
    /// </summary>
    [JsonPropertyName("level_end_duration_v110")] public float levelEndDuration;
    /// <summary>
    /// Copied by position onto the jobs' minLevel; surplus entries on either side are ignored.
    /// </summary>
    [JsonPropertyName("character_evolution_min_levels")] public List<int>? characterEvolutionMinLevels;
}
