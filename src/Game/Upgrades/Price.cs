namespace Game.Scripts.Play.Incrementals;

/// <summary>One entry of an upgrade's price list; in the job upgrade's list it also holds that job's salary.</summary>
public sealed class Price
{
    public int cost;
    public int salary;
}
