using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using Corvane.Utilities;

namespace Corvane.FiniteStateMachineSystem.Example;

/// <summary>
/// The machine's demo: Bob, driven from the keyboard through six states whose handlers write log lines. W walks,
/// R runs, A attacks for a second and goes back to what Bob was doing, D dies, S starts again after dying, and P
/// pauses and, pressed again, goes back to the state before the pause.
/// </summary>
public class BobScript : FiniteStateMachine
{
    /// <summary>Seconds spent in the current attack.</summary>
    public float timer;

    /// <summary>The state before the attack or the pause, to go back to.</summary>
    public BobStates previousState;

    // The P that ended a pause this frame, so the same press does not pause again.
    private bool _pauseKeyUsed;

    private static InputState Keys => World.Current.Input;

    protected override void OnCreated()
    {
        InitializeFiniteStateMachine<BobStates>(BobStates.Start, debug: false);
        AddTransitionsToState(BobStates.Start, [BobStates.Walk]);
        AddTransitionsToState(BobStates.Walk, [BobStates.Run, BobStates.Attack, BobStates.Pause, BobStates.Die]);
        AddTransitionsToState(BobStates.Run, [BobStates.Walk, BobStates.Attack, BobStates.Pause, BobStates.Die]);
        AddTransitionsToState(BobStates.Attack, [BobStates.Walk, BobStates.Run, BobStates.Pause, BobStates.Die]);
        AddTransitionsToState(BobStates.Pause, [BobStates.Walk, BobStates.Attack, BobStates.Run]);
        AddTransitionsToState(BobStates.Die, [BobStates.Start]);
    }

    protected override void OnFrame()
    {
        _pauseKeyUsed = false;
        RunUpdateHandler();

        var keys = Keys;
        if (keys.WasPressed(Key.P) && !_pauseKeyUsed && !BobStates.Pause.Equals(CurrentState)) ChangeCurrentState(BobStates.Pause);
        if (keys.WasPressed(Key.W)) ChangeCurrentState(BobStates.Walk);
        if (keys.WasPressed(Key.A)) ChangeCurrentState(BobStates.Attack);
        if (keys.WasPressed(Key.R)) ChangeCurrentState(BobStates.Run);
        if (keys.WasPressed(Key.D)) ChangeCurrentState(BobStates.Die);
    }

    protected override void OnPhysicsStep() => RunPhysicsUpdateHandler();

    private void EnterStart(BobStates previous)
    {
        if (previous == BobStates.Die) CLogger.Log("I am back from the dead");
        CLogger.Log("Starting Bob");
    }

    private void EnterWalk(BobStates previous) => CLogger.Log("Setting walk");

    private void UpdateWalk() => CLogger.Log("I am walking");

    private void PhysicsUpdateWalk() => CLogger.Log("Physics calculations also");

    private void EnterRun(BobStates previous) => CLogger.Log("EnterRun");

    private void UpdateRun() => CLogger.Log("I am running");

    private void EnterAttack(BobStates previous)
    {
        previousState = previous;
        timer = 0f;
    }

    private void UpdateAttack()
    {
        CLogger.Log("I am attacking");
        timer += GameTime.Delta;
        if (timer >= 1f) ChangeCurrentState(previousState);
    }

    private void EnterPause(BobStates previous) => previousState = previous;

    private void UpdatePause()
    {
        if (!Keys.WasPressed(Key.P)) return;
        _pauseKeyUsed = true;
        ChangeCurrentState(previousState);
    }

    private void ExitPause(BobStates nextState) { }

    private void EnterDie(BobStates next) => CLogger.Log("I am so dead right now");

    private void UpdateDie()
    {
        if (Keys.WasPressed(Key.S)) ChangeCurrentState(BobStates.Start);
    }
}
