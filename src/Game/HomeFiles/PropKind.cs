namespace Game.HomeFiles;

/// <summary>What a prop is; each kind has its model and its behaviour.</summary>
public enum PropKind
{
    PiggyBank,
    Cat,
    VacuumCleaner,
}
