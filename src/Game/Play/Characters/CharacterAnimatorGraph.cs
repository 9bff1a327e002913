using CradleToss.Engine.Animation;

namespace Game.Scripts.Play.Characters;

/// <summary>
/// The animator graph the characters share: one state per clip, each entered from any state by the trigger of
/// the same name ("Walk", "Victory", "Police"...). Idle is where it starts.
/// </summary>
public static class CharacterAnimatorGraph
{
    private static AnimatorGraph? _shared;

    public static AnimatorGraph Shared => _shared ??= Create();

    public static AnimatorGraph Create()
    {
        var graph = new AnimatorGraph("Character");
        graph.AddTriggers(CharacterClips.All);
        var layer = graph.BaseLayer;
        foreach (var clip in CharacterClips.All)
            layer.AddState(clip, clip, LengthOf(clip), loops: clip is not (CharacterClips.Throw or CharacterClips.Fall));
        foreach (var clip in CharacterClips.All)
            layer.AddTransitionFromAny(clip, 0.2f).WhenTrigger(clip);
        // A throw settles back into the idle pose once it is done.
        layer.AddTransition(CharacterClips.Throw, CharacterClips.Idle, 0.25f).AfterExitTime(1f);
        return graph;
    }

    private static float LengthOf(string clip) => clip switch
    {
        CharacterClips.Run => 0.6f,
        CharacterClips.Walk or CharacterClips.Carry => 1f,
        CharacterClips.Throw => 0.5f,
        CharacterClips.Dance or CharacterClips.Victory => 1.6f,
        CharacterClips.Astronaut => 3f,
        CharacterClips.Fall => 1f,
        _ => 2f,
    };
}
