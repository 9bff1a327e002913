namespace Game.HomeFiles;

/// <summary>
/// The home file read and checked: the plan, the rooms with their areas and furniture, and the props. Floor places are
/// (x, z) pairs in the home's own space: its origin is the middle of the entrance on the floor, x runs to the right of
/// one walking in and z into the home.
/// </summary>
public sealed class HomeBlueprint
{
    public required string File { get; init; }
    public required float Width { get; init; }
    public required float Depth { get; init; }
    public float EntranceWidth { get; init; } = DefaultEntranceWidth;
    public Vector2 DoorMat { get; init; } = new(0f, 2.1f);
    public Vector2? Stairs { get; init; }
    public List<Vector3> NextTierLabels { get; } = [];
    public List<RoomBlueprint> Rooms { get; } = [];
    public List<PropBlueprint> Props { get; } = [];

    public const float DefaultEntranceWidth = 3.4f;

    public IEnumerable<AreaBlueprint> Areas => Rooms.SelectMany(r => r.Areas);

    public RoomBlueprint? RoomOf(string areaKey) => Rooms.Find(r => r.Areas.Exists(a => a.Key == areaKey));
}
