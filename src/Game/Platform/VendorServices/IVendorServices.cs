namespace Game.Platform.VendorServices;

/// <summary>
/// The engine vendor's online services: initialisation in an environment, anonymous sign-in, custom
/// analytics events with typed values, and the engine's older analytics call.
/// </summary>
public interface IVendorServices
{
    Task InitializeAsync(string environmentName);
    bool IsSignedIn { get; }
    Task SignInAnonymouslyAsync();
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
    void LegacyCustomEvent(string name, object payload, int version, string prefix);
}
