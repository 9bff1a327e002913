namespace CradleToss.Engine.Core;

/// <summary>An item that remembers its index in the one list of a system that holds it (-1 when in none).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
