using Game.Scripts.Play.ThirdPerson;

namespace Game.Scripts.Play.Characters;

/// <summary>
/// The animator graph the characters share: one state per clip, each entered from any state by the trigger of
/// the same name ("Walk", "Victory", "Police"...), and a stroll that the walk speeds "VelocityZ" and "VelocityX"
/// take an idle character into. Idle is where it starts.
/// </summary>
public static class CharacterAnimatorGraph
{
    /// <summary>The stride the home walk plays, apart from the triggered walk so the speed never cuts that one short.</summary>
    public const string Stroll = "Stroll";

    private const float StrollStart = 0.2f;
    private const float StrollStop = 0.1f;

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

        // Walking about the home: the joystick's walk speed takes an idle character into its stride and back. A walk
        // started by its trigger (the end path) does not hang on the speed.
        graph.AddFloat(ThirdPersonMovement.VelocityZ).AddFloat(ThirdPersonMovement.VelocityX);
        layer.AddState(Stroll, CharacterClips.Walk, LengthOf(CharacterClips.Walk), loops: true);
        layer.AddTransition(CharacterClips.Idle, Stroll, 0.15f).WhenAbove(ThirdPersonMovement.VelocityZ, StrollStart);
        layer.AddTransition(Stroll, CharacterClips.Idle, 0.2f).WhenBelow(ThirdPersonMovement.VelocityZ, StrollStop);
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
