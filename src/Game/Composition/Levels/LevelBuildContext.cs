using CradleToss.Engine.Splines;
using Game.LevelFiles;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>What an entry builder works with: the level's root and road, placements turned into poses, and the objects built so far.</summary>
public sealed class LevelBuildContext
{
    private readonly Dictionary<string, Entity> _byId = new(StringComparer.Ordinal);
    private readonly List<Action> _afterAll = [];

    internal LevelBuildContext(LevelBlueprint blueprint, Entity root, Level level, List<BasicConnector> pieces)
    {
        Blueprint = blueprint;
        Root = root;
        Level = level;
        Pieces = pieces;
    }

    public LevelBlueprint Blueprint { get; }
    public Entity Root { get; }
    public Level Level { get; }
    public IReadOnlyList<BasicConnector> Pieces { get; }

    /// <summary>The rig's body; set before any entry is built.</summary>
    public Player? Player { get; internal set; }

    public SplinePath MainSpline(int piece) => BasicConnector.MainSpline(Pieces[piece])!;

    /// <summary>The world position and rotation of a placement; along the road it faces the way the road runs.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseOf(Placement place)
    {
        if (place.Position is { } position) return (position, Quaternion.Identity);
        var sample = MainSpline(place.Piece ?? 0).Evaluate(place.At);
        return (sample.Position + sample.Right * place.X + sample.Up * place.Y, sample.Rotation);
    }

    /// <summary>A new object under the level's root, at the placement.</summary>
    public Entity Create(string name, Placement place)
    {
        var entity = Root.CreateChild(name);
        var (position, rotation) = PoseOf(place);
        entity.SetPose(position, rotation);
        return entity;
    }

    /// <summary>A trigger box of <paramref name="size"/> on the entity.</summary>
    public static BoxCollider AddTrigger(Entity entity, Vector3 size) =>
        entity.Add<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = size;
        });

    /// <summary>A trigger box of <paramref name="size"/> standing on the entity's origin.</summary>
    public static BoxCollider AddStandingTrigger(Entity entity, Vector3 size)
    {
        var box = AddTrigger(entity, size);
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return box;
    }

    /// <summary>Files a built object under its entry's id, for entries that refer to it.</summary>
    public void Register(LevelEntry entry, Entity built)
    {
        if (entry.Id is { } id) _byId[id] = built;
    }

    public Entity? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>Runs once every entry is built: the place to resolve references between entries.</summary>
    public void AfterAll(Action step) => _afterAll.Add(step);

    internal void RunAfterAll()
    {
        foreach (var step in _afterAll) step();
    }
}
