namespace Game.Scripts.Play.Characters;

/// <summary>
/// The running parents' graph: the base layer runs, idles or claps; the carrying layer (layer 1) holds the arms in
/// the carrying pose while it plays "RunCarry" and leaves them to the base layer in its empty state.
/// </summary>
public static class ParentAnimatorGraph
{
    public const string Run = "Run";
    public const string RunCarry = "RunCarry";
    public const string Idle = "Idle";
    public const string Clap = "Clap";
    public const string NoCarry = "NoCarry";
    public const string CarryLayerName = "Carry";
    public const string EmptyHands = "EmptyHands";
    public const int CarryLayer = 1;

    // Every trigger re-enters its state when it is already there, so none is left pending to fire at a later, wrong moment.
    private static AnimatorGraph? _shared;

    public static AnimatorGraph Shared => _shared ??= Create();

    public static AnimatorGraph Create()
    {
        var graph = new AnimatorGraph("Parent");
        graph.AddTriggers(Run, RunCarry, Idle, Clap, NoCarry);

        var body = graph.BaseLayer;
        body.AddState(Idle, CharacterClips.Idle, 2f);
        body.AddState(Run, CharacterClips.Run, 0.6f);
        body.AddState(Clap, CharacterClips.Clap, 0.8f);
        foreach (var state in new[] { Idle, Run, Clap })
            body.AddTransitionFromAny(state, 0.2f).WhenTrigger(state).Reentering();

        var arms = graph.AddLayer(CarryLayerName);
        arms.AddEmptyState(EmptyHands);
        arms.AddState(RunCarry, CharacterClips.RunCarry, 0.6f);
        arms.AddTransitionFromAny(RunCarry, 0.15f).WhenTrigger(RunCarry).Reentering();
        arms.AddTransitionFromAny(EmptyHands, 0.2f).WhenTrigger(NoCarry).Reentering();
        return graph;
    }
}
