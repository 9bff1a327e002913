using Corvane.ArcadeIdleSystem;
using Game.Scripts.Play;

namespace Game.Composition.Home;

/// <summary>What <see cref="HomeFurnisher"/> built: the rooms, areas and props in file order, the captions' controller and the home's events.</summary>
public sealed class HomeFurnishing(HomeEvents events)
{
    public HomeEvents Events { get; } = events;
    public List<Room> Rooms { get; } = [];
    public List<Area> Areas { get; } = [];
    public List<RewardObject> Props { get; } = [];
    public IdleEnvController? Environment { get; set; }
}
