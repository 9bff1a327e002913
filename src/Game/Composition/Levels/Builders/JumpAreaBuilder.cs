using Game.LevelFiles;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>Builds a jump area: its trigger before the gap and the landing point after it.</summary>
public sealed class JumpAreaBuilder : LevelEntryBuilder<JumpAreaEntry>
{
    protected override void Build(LevelBuildContext context, JumpAreaEntry entry)
    {
        var area = context.Create("JumpArea", entry.Place);
        LevelBuildContext.AddTrigger(area, entry.size);
        var landing = context.Create("JumpLanding", entry.landing);
        area.Add<JumpArea>(j =>
        {
            j.targetTransform = landing;
            j.followerTempSpeed = entry.followerSpeed;
        });
        // A ramp so the take-off reads from afar.
        area.Add<CompositeShape>(s => s.Box(new System.Numerics.Vector3(0f, 0.12f, 0f), new System.Numerics.Vector3(entry.size.X, 0.24f, 1.4f),
            Rgba.FromHex("#FFB347"), System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -0.12f)));
        context.Register(entry, area);
    }
}
