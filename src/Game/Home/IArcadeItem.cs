namespace Corvane.ArcadeIdleSystem;

/// <summary>Something told when a home item changes; nothing in the home implements it or calls it.</summary>
public interface IArcadeItem
{
    void ArcadeItemChanged(ArcadeItem item);
}
