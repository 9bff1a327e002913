/*
 * Lets tests compare the exact order of physics events: each handler passes through Note, and
 * components given the same list interleave their lines in call order.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;

namespace CradleToss.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact event as "label:event:other" into a shared journal.</summary>
public sealed class PairJournal : Component, ITriggerHandler, IContactHandler
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "?";
    /// <summary>
    /// Silences both "stay" and "touching"; enters and exits are still written.
    /// </summary>
    public bool RecordStays { get; set; } = true;
    public Action<Collider>? WhenEntered { get; set; }

    private void Note(string what, Collider other) => Journal.Add($"{Label}:{what}:{other.Entity.Name}");

    /// <summary>
    /// The line is written before the callback runs, so the enter is on record even if the callback
    /// destroys something.
    /// </summary>
    public void OnTriggerEntered(Collider other) { Note("enter", other); WhenEntered?.Invoke(other); }
    public void OnTriggerStayed(Collider other) { if (RecordStays) Note("stay", other); }
    public void OnTriggerExited(Collider other) => Note("exit", other);
    public void OnContactEntered(Collider other) => Note("contact", other);
    public void OnContactStayed(Collider other) { if (RecordStays) Note("touching", other); }
    public void OnContactExited(Collider other) => Note("parted", other);
}
