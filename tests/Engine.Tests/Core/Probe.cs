/*
 * Turns the engine's lifecycle callbacks into text entries, so that a test can check their order
 * by comparing one list. Each override writes its entry before it runs any delegate, so whatever
 * the delegate causes to be journalled lands after it. Probes share a journal just when a test
 * gives them the same list.
 */
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Tests.Core;

/// <summary>Records every lifecycle call as "label:step" into a shared journal.</summary>
public class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "?";
    public Action<Probe>? WhenCreated { get; set; }
    public Action<Probe>? WhenBegun { get; set; }
    public Action<Probe>? EveryFrame { get; set; }
    /// <summary>
    /// While false, frame and physics calls leave no entry, yet EveryFrame still runs.
    /// </summary>
    public bool RecordFrames { get; set; }

    private void Note(string step) => Journal.Add($"{Label}:{step}");

    protected override void OnCreated() { Note("create"); WhenCreated?.Invoke(this); }
    protected override void OnActivated() => Note("enable");
    protected override void OnDeactivated() => Note("disable");
    protected override void OnBegin() { Note("begin"); WhenBegun?.Invoke(this); }
    protected override void OnFrame() { if (RecordFrames) Note("frame"); EveryFrame?.Invoke(this); }
    protected override void OnPhysicsStep() { if (RecordFrames) Note("physics"); }
    protected override void OnDestroyed() => Note("destroy");
    protected override void OnQuit() => Note("quit");
}

[RunOrder(-10)]
public sealed class EarlyProbe : Probe { }

[RunOrder(10)]
public sealed class LateProbe : Probe { }
