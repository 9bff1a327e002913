namespace Game.Scripts.Play.Incrementals;

/// <summary>The root of the upgrade table's JSON text.</summary>
public sealed class IncrementalList
{
    public List<Incremental>? incrementals;
}
