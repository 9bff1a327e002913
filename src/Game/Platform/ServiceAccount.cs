using System.Text.Json;
using CradleToss.Engine.Saving;
using Game.Platform.Ads;
using Game.Platform.Recording;

namespace Game.Platform;

/// <summary>
/// The values of the game's service accounts: the ad SDK key, the three ad unit ids and the attribution
/// tokens of the milestone levels. They come from "service-account.json" in the save folder (one JSON
/// object, keys as in <see cref="Keys"/>) and are empty when not configured. A malformed value is
/// reported by its key only and left empty; values are never logged and are redacted in the event log.
/// </summary>
public sealed record ServiceAccount
{
    public const string FileName = "service-account.json";

    public static class Keys
    {
        public const string AdsSdkKey = "ads_sdk_key";
        public const string BannerAdUnit = "ads_banner_unit";
        public const string InterstitialAdUnit = "ads_interstitial_unit";
        public const string RewardedAdUnit = "ads_rewarded_unit";
        public const string AttributionPrefix = "attribution_level_";
    }

    public static readonly int[] MilestoneLevels = [10, 20, 30, 40, 50];

    public string AdsSdkKey { get; init; } = "";
    public string BannerAdUnit { get; init; } = "";
    public string InterstitialAdUnit { get; init; } = "";
    public string RewardedAdUnit { get; init; } = "";
    public IReadOnlyDictionary<int, string> AttributionTokens { get; init; } = new Dictionary<int, string>();

    /// <summary>The attribution token of a milestone level; empty when none is configured.</summary>
    public string AttributionToken(int level) => AttributionTokens.TryGetValue(level, out var token) ? token : "";

    public static bool IsValidAttributionToken(string token)
    {
        if (token.Length != 6) return false;
        foreach (var c in token)
            if (!(char.IsAsciiDigit(c) || char.IsAsciiLetterLower(c))) return false;
        return true;
    }

    /// <summary>Reads the account file from the folder; a missing or unreadable file gives the empty account.</summary>
    public static ServiceAccount Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new ServiceAccount();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), JsonConventions.DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the file must hold one JSON object");
            return FromJson(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"{FileName} ignored; the services run without an account: {e.Message}");
            return new ServiceAccount();
        }
    }

    private static ServiceAccount FromJson(JsonElement root)
    {
        var tokens = new Dictionary<int, string>();
        foreach (var level in MilestoneLevels)
        {
            var token = Read(root, Keys.AttributionPrefix + level, IsValidAttributionToken);
            if (token.Length > 0) tokens[level] = token;
        }
        var account = new ServiceAccount
        {
            AdsSdkKey = Read(root, Keys.AdsSdkKey, AdUnitIds.IsValidSdkKey),
            BannerAdUnit = Read(root, Keys.BannerAdUnit, AdUnitIds.IsValidUnitId),
            InterstitialAdUnit = Read(root, Keys.InterstitialAdUnit, AdUnitIds.IsValidUnitId),
            RewardedAdUnit = Read(root, Keys.RewardedAdUnit, AdUnitIds.IsValidUnitId),
            AttributionTokens = tokens,
        };
        account.RegisterSecrets();
        return account;
    }

    /// <summary>Makes the event log redact every configured value.</summary>
    public void RegisterSecrets()
    {
        LocalEventLog.RegisterSecret(AdsSdkKey);
        LocalEventLog.RegisterSecret(BannerAdUnit);
        LocalEventLog.RegisterSecret(InterstitialAdUnit);
        LocalEventLog.RegisterSecret(RewardedAdUnit);
        foreach (var token in AttributionTokens.Values) LocalEventLog.RegisterSecret(token);
    }

    private static string Read(JsonElement root, string key, Func<string, bool> isValid)
    {
        if (!root.TryGetProperty(key, out var value) || value.ValueKind is JsonValueKind.Null) return "";
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : null;
        if (text is { Length: 0 }) return "";
        if (text is not null && isValid(text)) return text;
        Log.Error($"{FileName}: \"{key}\" is malformed and left empty.");
        return "";
    }
}
