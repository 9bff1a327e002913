using Game.Platform.Ads;
using Game.Platform.Attribution;
using Game.Platform.CrashReporting;
using Game.Platform.Publisher;
using Game.Platform.VendorServices;

namespace Game.Platform;

/// <summary>
/// The outside services the game talks to, one per world. Unless another set was installed, the local
/// stand-ins are made on first use: they draw ads on screen and write every event to the local event
/// log; nothing is sent anywhere.
/// </summary>
public sealed record PlatformServices
{
    public required ServiceAccount Account { get; init; }
    public required IAdWrapper Ads { get; init; }
    public required IAdRevenueEvents AdRevenue { get; init; }
    public required IPublisherAnalytics Publisher { get; init; }
    public required IVendorServices Vendor { get; init; }
    public required IAttribution Attribution { get; init; }
    public required ICrashReporting CrashReporting { get; init; }

    public static PlatformServices Of(World world)
    {
        var existing = world.Assets.Load<PlatformServices>();
        if (existing is not null) return existing;
        var local = CreateLocal(world);
        Install(world, local);
        return local;
    }

    public static void Install(World world, PlatformServices services) =>
        world.Assets.Register(nameof(PlatformServices), services);

    public static PlatformServices CreateLocal(World world)
    {
        var ads = world.AddSystem(new LocalAdWrapper(LocalAdOptions.FromConfiguration(), new UiAdPresenter()));
        return new PlatformServices
        {
            Account = ServiceAccount.Load(world.Saves.Folder),
            Ads = ads,
            AdRevenue = ads,
            Publisher = new LocalPublisherAnalytics(),
            Vendor = new LocalVendorServices(),
            Attribution = new LocalAttribution(),
            CrashReporting = new LocalCrashReporting(),
        };
    }
}
