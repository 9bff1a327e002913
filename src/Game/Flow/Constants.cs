/*
 * Holds JSON texts that stand in when remote configuration gives nothing usable. GameConfigsReader
 * lays remote values over the game configs key by key, whereas remote building tiers replace the
 * built-in ones whole. The fallback path parses these same texts, so a syntax error here leaves
 * nothing to fall back on.
 */
namespace Corvane.Settings;

/// <summary>The built-in defaults of the remote-configuration texts.</summary>
public static class Constants
{
    public static readonly string DoorTitles =
        "{\"titles\":[\"None\",\"High School\",\"Regular School\",\"Private School\",\"Get a Lover\",\"Gambling\",\"Sans Oyunu 5+1\",\"Kazi Kazan\",\"Iddaa\"]}";

    /// <summary>
    /// A price list need not reach maxLevel: UnlockJob has eight entries for its 8 levels,
    /// BabyLevel five for 999.
    /// </summary>
    public static readonly string Incrementals =
        "{\"incrementals\":[" +
        "{\"type\":\"BabyLevel\",\"isActive\":true,\"initialLevel\":1,\"maxLevel\":999,\"activateLevel\":1,\"costMultiplier\":100," +
        "\"prices\":[{\"cost\":50},{\"cost\":50},{\"cost\":200},{\"cost\":400},{\"cost\":550}]}," +
        "{\"type\":\"UnlockJob\",\"isActive\":true,\"initialLevel\":3,\"maxLevel\":8,\"activateLevel\":1,\"costMultiplier\":100," +
        "\"prices\":[{\"cost\":0,\"salary\":100},{\"cost\":25,\"salary\":1000},{\"cost\":50,\"salary\":2000},{\"cost\":50,\"salary\":3000},{\"cost\":500,\"salary\":4000},{\"cost\":700,\"salary\":5000},{\"cost\":900,\"salary\":6000},{\"cost\":1500,\"salary\":7000}]}]}";

    /// <summary>
    /// Range checks apply to incoming values and not to this base, so keep these numbers inside
    /// GameConfigsReader.Bounds by hand. For example, a remote interstitial_frequency of 2 is below
    /// the minimum of 5, so the 30 here stays.
    /// </summary>
    public static readonly string GameConfigs =
        "{\"rate_us_popup_level\":2,\"baby_throw_duration\":2,\"character_name_popup_active\":true," +
        "\"character_name_popup_frequency_level\":8,\"no_thanks_delay\":3,\"claim_cursor_rotate_duration\":0.6," +
        "\"interstitial_frequency\":30,\"interstitial_start_level\":2,\"interstitial_show_after\":\"Stairs\"," +
        "\"collectible_money\":5,\"obstacle_villain_negative\":5,\"level_end_duration\":15," +
        "\"level_end_duration_v110\":8,\"wait_zone_drop_count\":5," +
        "\"character_evolution_min_levels\":[5,15,25,35,50,75,90,120]}";

    /// <summary>
    /// Entries come in two shapes: rooms carry a price and areas with two or three upgrade costs,
    /// while piggy_bank, vacuum_cleaner and adopt_cat carry an output instead. GameManager also
    /// returns to this text when the game configs fail to read, since both are read in one try
    /// block.
    /// </summary>
    public static readonly string BuildingTiers =
        "{\"building_tiers\":[{\"home_tier_1\":[" +
        "{\"key\":\"living_room\",\"cost_type\":\"Both\",\"price\":1000,\"rewards\":1,\"areas\":[{\"key\":\"living_room_sofagroup\",\"level_upgrades\":[100,200,300]},{\"key\":\"living_room_tv\",\"level_upgrades\":[100,200,300]},{\"key\":\"living_room_shelf\",\"level_upgrades\":[100,200,300]}]}," +
        "{\"key\":\"work_room\",\"cost_type\":\"Both\",\"price\":1000,\"rewards\":1,\"areas\":[{\"key\":\"work_room_bar\",\"level_upgrades\":[100,200,300]},{\"key\":\"work_room_desk\",\"level_upgrades\":[100,200,300]}]}," +
        "{\"key\":\"kitchen\",\"cost_type\":\"Both\",\"price\":1000,\"rewards\":1,\"areas\":[{\"key\":\"kitchen_stand\",\"level_upgrades\":[100,200,300]},{\"key\":\"kitchen_dining\",\"level_upgrades\":[100,200]}]}," +
        "{\"key\":\"baby_room\",\"cost_type\":\"Both\",\"price\":1000,\"rewards\":1,\"areas\":[{\"key\":\"baby_room_toy\",\"level_upgrades\":[100,200]},{\"key\":\"baby_room_bed\",\"level_upgrades\":[100,200,300]}]}," +
        "{\"key\":\"dressing_room\",\"cost_type\":\"Both\",\"price\":1000,\"rewards\":1,\"areas\":[{\"key\":\"dressing_room_wardrop\",\"level_upgrades\":[100,200,300]}]}," +
        "{\"key\":\"bedroom\",\"cost_type\":\"Both\",\"price\":1000,\"rewards\":1,\"areas\":[{\"key\":\"bedroom_bed\",\"level_upgrades\":[100,200,300]},{\"key\":\"bedroom_makeup\",\"level_upgrades\":[100,200,300]}]}," +
        "{\"key\":\"piggy_bank\",\"cost_type\":\"GiveMoney\",\"rewards\":1,\"output\":100}," +
        "{\"key\":\"vacuum_cleaner\",\"cost_type\":\"GiveAway\",\"rewards\":1,\"output\":1}," +
        "{\"key\":\"adopt_cat\",\"cost_type\":\"GiveAway\",\"rewards\":1,\"output\":1}" +
        "]}]}";
}
