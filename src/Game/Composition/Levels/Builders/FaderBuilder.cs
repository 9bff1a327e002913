using Game.LevelFiles;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>
/// Builds a billboard of <c>size</c> (width, height, depth) on two posts, or an arch when it spans the road, with a
/// trigger of the same size: it turns see-through while the camera passes through.
/// </summary>
public sealed class FaderBuilder : LevelEntryBuilder<FaderEntry>
{
    protected override void Build(LevelBuildContext context, FaderEntry entry)
    {
        var arch = context.Create("Fader", entry.Place);
        var size = entry.size;
        LevelBuildContext.AddStandingTrigger(arch, size);
        var model = arch.CreateChild("Model");
        var post = MathF.Min(0.5f, size.X * 0.12f);
        var board = size.Y * 0.4f;
        var thickness = MathF.Min(size.Z, 0.5f);
        var trim = Rgba.Lerp(entry.color, Rgba.Black, 0.3f);
        var face = Rgba.Lerp(entry.color, Rgba.White, 0.45f);
        model.Add<CompositeShape>(s => s
            .Box(new Vector3(-(size.X - post) * 0.5f, size.Y * 0.5f, 0f), new Vector3(post, size.Y, post), trim)
            .Box(new Vector3((size.X - post) * 0.5f, size.Y * 0.5f, 0f), new Vector3(post, size.Y, post), trim)
            .Box(new Vector3(0f, size.Y - board * 0.5f, 0f), new Vector3(size.X, board, thickness), entry.color)
            .Box(new Vector3(0f, size.Y - board * 0.5f, -thickness * 0.5f - 0.01f), new Vector3(size.X * 0.86f, board * 0.7f, 0.02f), face));
        arch.Add<Fader>();
        context.Register(entry, arch);
    }
}
