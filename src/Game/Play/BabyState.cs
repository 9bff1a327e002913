namespace Game.Scripts.Play.BabyItems;

/// <summary>Where the baby is in the run: thrown between the parents, or past the finish line.</summary>
public enum BabyState
{
    Jumper = 0,
    Runner = 1,
    Flyer = 2,
}
