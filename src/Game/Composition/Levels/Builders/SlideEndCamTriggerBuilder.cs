namespace Game.Composition.Levels;

/// <summary>Builds the volume that switches to the slide-end camera.</summary>
public sealed class SlideEndCamTriggerBuilder : LevelEntryBuilder<SlideEndCamTriggerEntry>
{
    public override string Kind => "SlideEndCamTrigger";

    protected override void Build(LevelBuildContext context, SlideEndCamTriggerEntry entry)
    {
        var volume = context.Create("SlideEndCamTrigger", entry.Place);
        LevelBuildContext.AddTrigger(volume, entry.size).Center = new System.Numerics.Vector3(0f, entry.size.Y * 0.5f, 0f);
        volume.Add<SlideEndCamTrigger>();
        context.Register(entry, volume);
    }
}
