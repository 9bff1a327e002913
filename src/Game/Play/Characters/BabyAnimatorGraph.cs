namespace Game.Scripts.Play.Characters;

/// <summary>
/// The baby's graph in the run: held on the father's side ("IdleRight", where it starts) or the mother's
/// ("IdleLeft"), flying through the air ("Jump"), riding the cradle or the parachute ("Cradle"), and walking.
/// "JumpF" tells how far across the throw the baby is, 0 at the mother and 1 at the father.
/// </summary>
public static class BabyAnimatorGraph
{
    public const string IdleRight = "IdleRight";
    public const string IdleLeft = "IdleLeft";
    public const string Jump = "Jump";
    public const string Cradle = "Cradle";
    public const string Walk = "Walk";
    public const string JumpF = "JumpF";

    // Every trigger re-enters its state when it is already there, so none is left pending to fire at a later, wrong moment.
    private static AnimatorGraph? _shared;

    public static AnimatorGraph Shared => _shared ??= Create();

    public static AnimatorGraph Create()
    {
        var graph = new AnimatorGraph("Baby");
        graph.AddTriggers(IdleRight, IdleLeft, Jump, Cradle, Walk);
        graph.AddFloat(JumpF);

        var layer = graph.BaseLayer;
        layer.AddState(IdleRight, CharacterClips.Sit, 2f);
        layer.AddState(IdleLeft, CharacterClips.Sit, 2f);
        layer.AddState(Jump, CharacterClips.Fly, 0.8f);
        layer.AddState(Cradle, CharacterClips.Slide, 1.6f);
        layer.AddState(Walk, CharacterClips.Walk, 1f);
        foreach (var state in new[] { IdleRight, IdleLeft, Jump, Cradle, Walk })
            layer.AddTransitionFromAny(state, 0.2f).WhenTrigger(state).Reentering();
        return graph;
    }
}
