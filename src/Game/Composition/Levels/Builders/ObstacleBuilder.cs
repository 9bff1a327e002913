using Game.LevelFiles;
using Game.Scripts.Play;
using Game.Scripts.Play.Obstacles;

namespace Game.Composition.Levels;

/// <summary>
/// Builds moving scenery: a striped block of <c>size</c> that stands, travels or spins, or for a swing a
/// pendulum whose pivot hangs <c>size</c>'s height above the road.
/// </summary>
public sealed class ObstacleBuilder : LevelEntryBuilder<ObstacleEntry>
{
    private static readonly Rgba Stripe = Rgba.FromHex("#FF7A1A");
    private static readonly Rgba Light = Rgba.FromHex("#FFF4E0");
    private static readonly Rgba Steel = Rgba.FromHex("#59627A");

    protected override void Build(LevelBuildContext context, ObstacleEntry entry)
    {
        var place = context.Create($"Obstacle {entry.motion}", entry.Place);
        var swing = entry.motion == MovingType.Oscillation;
        var model = place.CreateChild("Model", swing ? new Vector3(0f, entry.size.Y + 1.2f, 0f) : Vector3.Zero);
        var shape = model.Add<CompositeShape>();
        if (swing) Pendulum(shape, entry.size);
        else Block(shape, entry.size);
        if (swing) Frame(place, entry.size);

        place.Add<Obstacle>(o =>
        {
            o.type = entry.motion;
            o.easeType = entry.ease;
            o.duration = entry.duration;
            o.delayRepeatDuration = entry.delayRepeat;
            o.model = model;
            o.moving = new Moving { onlyX = entry.onlyX, waypoints = [.. entry.waypoints] };
            o.rotating = new Rotating { angles = entry.axis };
            o.oscillation = new Oscillation { firstAngle = entry.firstAngle, lastAngle = entry.lastAngle };
        });
        context.Register(entry, place);
    }

    /// <summary>A block standing on the model's origin, striped across so its travel and spin read from afar.</summary>
    private static void Block(CompositeShape shape, Vector3 size)
    {
        const int bands = 4;
        var band = size.Y / bands;
        for (var i = 0; i < bands; i++)
            shape.Box(new Vector3(0f, band * (i + 0.5f), 0f), new Vector3(size.X, band, size.Z), i % 2 == 0 ? Stripe : Light);
    }

    /// <summary>A rod hanging from the pivot with a striped weight of <paramref name="size"/> at its end.</summary>
    private static void Pendulum(CompositeShape shape, Vector3 size)
    {
        var length = size.Y + 0.6f;
        shape.Cylinder(new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.12f, length, 0.12f), Steel)
            .Sphere(Vector3.Zero, 0.3f, Steel)
            .Sphere(new Vector3(0f, -length, 0f), size, Stripe)
            .Box(new Vector3(0f, -length, 0f), new Vector3(size.X * 1.02f, size.Y * 0.2f, size.Z * 1.02f), Light);
    }

    /// <summary>The pendulum's gallows: a post on each side of the swing and a beam across.</summary>
    private static void Frame(Entity place, Vector3 size)
    {
        var height = size.Y + 1.2f;
        var half = MathF.Max(2.2f, size.X + 1.5f);
        place.Add<CompositeShape>(s => s
            .Box(new Vector3(-half, height * 0.5f, 0f), new Vector3(0.18f, height, 0.18f), Steel)
            .Box(new Vector3(half, height * 0.5f, 0f), new Vector3(0.18f, height, 0.18f), Steel)
            .Box(new Vector3(0f, height, 0f), new Vector3(half * 2f + 0.18f, 0.18f, 0.18f), Steel));
    }
}
