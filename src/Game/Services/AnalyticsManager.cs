/*
 * Turns level and shop activity into calls on three services found through the world's platform
 * services. Creation reads the attribution tokens and settles the environment name, which the
 * start step then passes to the vendor. Level load stores the template name and level start stores
 * the two level numbers; later events read those stored values, so both must run before an event
 * can carry real level data. Publisher and attribution calls go through one guard and vendor
 * events through another, so one service's exception does not stop the next call.
 */
using System.Globalization;
using Corvane.Utilities;
using Game.Platform;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;

namespace Corvane.Managers;

/// <summary>
/// Reports the game's play to the publisher's analytics, the engine vendor's services and the
/// attribution service: level events, custom events, milestone levels. A failing analytics call is
/// logged and never reaches the caller, so no purchase, claim or unlock is stopped by it.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const string RestartEventName = "restartButtonClicked";
    public const string TooManyParametersError = "You cannot set more than 3 string values for event parameters.";
    public const string VendorEventError = "Events.CustomData Method is null or something else!";
    public const string EnvironmentKey = "environment";
    private const string EmptyTemplateName = "Empty";
    /// <summary>
    /// Count of characters cut from the end of the level entity's name: a 12-character name keeps
    /// its first 5.
    /// </summary>
    private const int CloneSuffixLength = 7;

    /// <summary>
    /// Member names matter as text: lowercased, they become the environment name given to the
    /// vendor, and the remote value is matched against the same words.
    /// </summary>
    public enum Environment
    {
        Development = 0,
        SoftLaunch = 1,
        Production = 2,
    }

    public Environment environment = Environment.Development;
    /// <summary>
    /// Stays 0 until the first level start, so an event sent earlier reports level 0.
    /// </summary>
    private int _displayingLevel;
    private int _currentLevel;
    /// <summary>
    /// Null until a level loads or an event needs it; the event methods then store the "Empty" name
    /// here, and the next load overwrites it.
    /// </summary>
    private string? _templateName;
    private string _environmentName = "";
    private string _lvl10 = "";
    private string _lvl20 = "";
    private string _lvl30 = "";
    private string _lvl40 = "";
    private string _lvl50 = "";

    /// <summary>The environment name the vendor's services are initialised with.</summary>
    public string EnvironmentName => _environmentName;

    public string TemplateName => _templateName ?? EmptyTemplateName;
    public int CurrentLevel => _currentLevel;

    private PlatformServices Services => PlatformServices.Of(World);

    protected override void OnCreated()
    {
        base.OnCreated();
        // A duplicate stops here, with no tokens and an empty environment name, and OnBegin checks
        // again so that it does not start the vendor.
        if (IsDuplicate) return;

        var account = Services.Account;
        _lvl10 = account.AttributionToken(10);
        _lvl20 = account.AttributionToken(20);
        _lvl30 = account.AttributionToken(30);
        _lvl40 = account.AttributionToken(40);
        _lvl50 = account.AttributionToken(50);

        // The authored environment is passed as the default. SoftLaunch, for example, becomes
        // "softlaunch" once lowercased and matches its own case, so falling back to it logs no
        // warning.
        var remote = RemoteConfig.Get(EnvironmentKey, environment.ToString()) ?? "";
        switch (remote.ToLowerInvariant())
        {
            case "development": environment = Environment.Development; break;
            case "softlaunch": environment = Environment.SoftLaunch; break;
            case "production": environment = Environment.Production; break;
            default:
                Log.Warning($"Remote \"{EnvironmentKey}\" \"{remote}\" is not development, softlaunch or production; the environment stays {environment}.");
                break;
        }
        // Taken after the switch so that it reflects the remote choice; OnBegin depends on it
        // being set.
        _environmentName = environment.ToString().ToLowerInvariant();
    }

    protected override void OnBegin()
    {
        if (IsDuplicate) return;
        // Not awaited, so startup goes on while the vendor connects; the method catches its own
        // exceptions because nobody observes this task.
        _ = StartServicesAsync();
    }

    private async Task StartServicesAsync()
    {
        try
        {
            var vendor = Services.Vendor;
            await vendor.InitializeAsync(_environmentName);
            if (!vendor.IsSignedIn) await vendor.SignInAnonymouslyAsync();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Analytics: starting the vendor's services");
        }
    }

    public void OnLevelLoad()
    {
        var name = LevelManager.Instance.CurrentLevel?.Entity.Name ?? "";
        if (name.Length < CloneSuffixLength)
        {
            Log.Info($"Error: {nameof(_templateName)} is shorter than the copy suffix: {name}");
            _templateName = name;
            return;
        }
        _templateName = name[..^CloneSuffixLength];
    }

    public void OnLevelStart()
    {
        // Copied before anything is sent, because the calls below and the later fail, restart and
        // custom events read these fields, not the level manager.
        _currentLevel = LevelManager.Instance.CurrentLevelIndex;
        _displayingLevel = LevelManager.Instance.DisplayLevelIndex;
        Guard("level started", () => Services.Publisher.LevelStarted(_displayingLevel, null));
        SendAttributionEvents(_displayingLevel);
    }

    public void OnLevelSuccess() { }

    public void OnLevelFail() => Guard("level failed", () => Services.Publisher.LevelFailed(_displayingLevel, null));

    /// <summary>
    /// Level 20 picks its token and sends it; level 21 yields null and sends nothing. No record is
    /// kept, so starting level 20 again sends the event again.
    /// </summary>
    public void SendAttributionEvents(int displayingLevel)
    {
        var token = displayingLevel switch
        {
            10 => _lvl10,
            20 => _lvl20,
            30 => _lvl30,
            40 => _lvl40,
            50 => _lvl50,
            _ => null,
        };
        if (string.IsNullOrEmpty(token)) return;
        Guard("attribution", () => Services.Attribution.TrackEvent(token));
    }

    /// <summary>
    /// One custom event: to the publisher with at most four text values (the level's template name
    /// counted as one), to the vendor with the level values and every parameter with its own type.
    /// </summary>
    public void SendEvent(string key, Dictionary<string, object>? dictionary, bool includeTemplateName)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Analytics: an event without a name was not sent.");
            return;
        }
        var parameters = new PublisherParameters();
        var vendorValues = new Dictionary<string, object>();
        _templateName ??= EmptyTemplateName;
        if (includeTemplateName) parameters.Set("prefab_name", _templateName);

        if (dictionary is not null)
        {
            // The template name already fills one of the four places. With it included, four
            // entries exceed the limit: none of them reach the publisher, whose event still goes
            // out with the name alone, while the vendor still gets all four.
            var limit = includeTemplateName ? 3 : 4;
            if (dictionary.Count > limit)
                Log.Error(TooManyParametersError);
            else
                foreach (var (name, value) in dictionary)
                    parameters.Set(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        }
        Guard(key, () => Services.Publisher.CustomEvent(key, _displayingLevel, parameters));

        // A null dictionary sends the vendor an event without values, whereas an empty one still
        // carries the level values.
        if (dictionary is not null)
        {
            // Added first so that they win: a caller's own "currentLevel" is then refused by
            // TryAdd and logged.
            AddLevelValues(vendorValues);
            foreach (var (name, value) in dictionary)
                if (!vendorValues.TryAdd(name, value))
                    Log.Error($"Analytics: \"{key}\" has a parameter \"{name}\" that the level values use; it was left out.");
        }
        SendVendorEvent(key, vendorValues);
    }

    /// <summary>Reports a restart with the numbers of the level being restarted.</summary>
    public void OnClickRestartButton()
    {
        _templateName ??= EmptyTemplateName;
        var parameters = new PublisherParameters();
        parameters.Set("currentLevel", _currentLevel.ToString(CultureInfo.InvariantCulture));
        parameters.Set("displayingLevel", _displayingLevel.ToString(CultureInfo.InvariantCulture));
        parameters.Set("prefabName", _templateName);
        Guard(RestartEventName, () => Services.Publisher.CustomEvent(RestartEventName, _displayingLevel, parameters));

        var values = new Dictionary<string, object>();
        AddLevelValues(values);
        SendVendorEvent(RestartEventName, values);
    }

    /// <summary>
    /// The vendor's copy carries no level values; only the publisher is told the displayed level.
    /// </summary>
    public void Transaction(string key, long amount, long finalAmount, string source)
    {
        Guard(key, () => Services.Publisher.Transaction(key, _displayingLevel, amount, finalAmount, source));
        SendVendorEvent(key, new Dictionary<string, object>
        {
            ["amount"] = amount,
            ["final_amount"] = finalAmount,
            ["source"] = source,
        });
    }

    private void AddLevelValues(Dictionary<string, object> values)
    {
        // Add throws on a key already present, and callers run this outside the guards, so pass a
        // dictionary that does not yet hold these three names.
        values.Add("displayingLevel", _displayingLevel);
        values.Add("currentLevel", _currentLevel);
        values.Add("prefabName", _templateName ?? EmptyTemplateName);
    }

    private void SendVendorEvent(string key, Dictionary<string, object> values)
    {
        try
        {
            Services.Vendor.CustomEvent(key, values);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{VendorEventError} ({key})");
        }
    }

    /// <summary>
    /// Callers look up the service inside the lambda, so a failing lookup is caught here too; the
    /// label is used only in the log.
    /// </summary>
    private static void Guard(string what, Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Analytics: sending {what}");
        }
    }
}
