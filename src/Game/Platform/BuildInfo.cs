namespace Game.Platform;

/// <summary>What kind of run this is; a development run shows the tools for tuning the game. One per world.</summary>
public sealed record BuildInfo(bool IsDevelopment)
{
    /// <summary>The world's build info; a world given none is a player's run.</summary>
    public static BuildInfo Of(World world) => world.Assets.Load<BuildInfo>() ?? new BuildInfo(IsDevelopment: false);

    public static void Install(World world, BuildInfo info) => world.Assets.Register(nameof(BuildInfo), info);
}
