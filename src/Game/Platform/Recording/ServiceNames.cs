/*
 * Holds the service strings that LocalEventLog writes to each JSON line and Named compares
 * exactly, so changing one changes the recorded output.
 */
namespace Game.Platform.Recording;

/// <summary>The services an event can be recorded for.</summary>
public static class ServiceNames
{
    public const string Publisher = "publisher";
    public const string Vendor = "vendor";
    public const string VendorLegacy = "vendor_legacy";
    public const string Attribution = "attribution";
    public const string CrashAnalytics = "crash_analytics";
    public const string CrashReports = "crash_reports";
}
