/*
 * Stands in for the online services by writing entries to the local event log, so each call
 * finishes its work before it returns. InitializeAsync has to come first, because the environment
 * name it stores is what lets SignInAnonymouslyAsync succeed. The two event methods look at
 * neither property; they only reshape their arguments into the log's key-value pairs.
 */
using Game.Platform.CrashReporting;
using Game.Platform.Recording;

namespace Game.Platform.VendorServices;

/// <summary>
/// Stand-in for the engine vendor's services. Initialisation and sign-in complete at once (there is no
/// server to wait for) and are recorded; analytics events go to the local event log.
/// </summary>
public sealed class LocalVendorServices : IVendorServices
{
    public string? EnvironmentName { get; private set; }
    public bool IsSignedIn { get; private set; }

    public Task InitializeAsync(string environmentName)
    {
        EnvironmentName = environmentName;
        LocalEventLog.Append(ServiceNames.Vendor, "services_initialized", null, [new("environment", environmentName)]);
        return Task.CompletedTask;
    }

    public Task SignInAnonymouslyAsync()
    {
        // A sign-in before initialisation returns a faulted task, so the exception surfaces on
        // await and not at the call itself; nothing is logged.
        if (EnvironmentName is null) return Task.FromException(new InvalidOperationException("Services are not initialised."));
        IsSignedIn = true;
        LocalEventLog.Append(ServiceNames.Vendor, "signed_in_anonymously", null, null);
        return Task.CompletedTask;
    }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        LocalEventLog.Append(ServiceNames.Vendor, name, null,
            parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    public void LegacyCustomEvent(string name, object payload, int version, string prefix)
    {
        var parameters = new List<KeyValuePair<string, object?>>();
        // A parameter list is spread into one pair per parameter, while another payload becomes
        // its text under a single key.
        if (payload is IEnumerable<AnalyticsParameter> list)
            foreach (var p in list) parameters.Add(new(p.Name, p.Value));
        else
            parameters.Add(new("payload", payload.ToString()));
        parameters.Add(new("version", version));
        parameters.Add(new("prefix", prefix));
        LocalEventLog.Append(ServiceNames.VendorLegacy, name, null, parameters);
    }
}
