using CradleToss.Engine.Core;
using Corvane.Utilities;

namespace Corvane.FiniteStateMachineSystem;

/// <summary>
/// Base of a component whose behaviour is a set of states, the values of one enumeration. For a state S the class
/// may declare, public or not, "EnterS(previous)" and "ExitS(next)" (one state argument, of the enumeration's type or
/// <see cref="Enum"/>) and "UpdateS()", "PhysicsUpdateS()" and "AfterUpdateS()", which run every frame, every
/// physics step and after every frame while S is current; a missing one does nothing. The handlers are found once
/// per class and bound at <see cref="InitializeFiniteStateMachine{T}"/>. A change must be in the transition table
/// unless forced, and no change can start while the exit and enter handlers of another run. Problems are written
/// to the log and answered with false; nothing here throws of its own.
/// </summary>
public abstract partial class FiniteStateMachine : Component
{
    private static readonly Action DoNothing = DoNothingUpdate;
    private static readonly Action<Enum> DoNothingOnChange = DoNothingEnterExit;

    private Dictionary<Enum, State> _states = [];
    private State? _currentState;
    private bool _inTransition;
    private bool _initialized;
    private bool _debugMode;
    private Action? _onUpdate;
    private Action? _onPhysicsUpdate;
    private Action? _onAfterUpdate;

    /// <summary>The current state; null before the machine is initialised.</summary>
    public Enum? CurrentState => _currentState?.name;

    private string TypeName => GetType().FullName ?? GetType().Name;

    protected override void OnFrame() => _onUpdate?.Invoke();

    protected override void OnPhysicsStep() => _onPhysicsUpdate?.Invoke();

    protected override void OnLateFrame() => _onAfterUpdate?.Invoke();

    /// <summary>The current state's per-frame handler, for subclasses that override the frame step.</summary>
    protected void RunUpdateHandler() => _onUpdate?.Invoke();

    /// <summary>The current state's physics-step handler, for subclasses that override the physics step.</summary>
    protected void RunPhysicsUpdateHandler() => _onPhysicsUpdate?.Invoke();

    /// <summary>The current state's after-frame handler, for subclasses that override the late-frame step.</summary>
    protected void RunAfterUpdateHandler() => _onAfterUpdate?.Invoke();

    /// <summary>
    /// Registers every value of <typeparamref name="T"/> as a state (a value with two names once) and enters
    /// <paramref name="initialState"/>, whose enter handler gets the state itself as the one before.
    /// </summary>
    /// <exception cref="InvalidOperationException">A method named after a state's handler does not have a handler's shape.</exception>
    protected void InitializeFiniteStateMachine<T>(Enum initialState, bool debug = false) where T : struct, Enum
    {
        if (_initialized)
        {
            CLogger.LogError("The FiniteStateMachine component on " + TypeName + " is already initialized.");
            return;
        }
        // Found (and checked) before anything changes, so a badly shaped handler leaves the machine as it was.
        var handlers = StateHandlerTable.For(GetType(), typeof(T));
        if (initialState is not T)
        {
            CLogger.LogError(TypeName + ": FiniteStateMachine cannot start in " + initialState + ", which is not a state of " + typeof(T).FullName + ".");
            return;
        }

        _initialized = true;
        _states = [];
        foreach (var value in handlers.States) CreateNewState<T>(value, handlers);

        _currentState = _states[initialState];
        _inTransition = false;
        _debugMode = debug;
        _currentState.enterMethod(_currentState.name);
        CopyFrameHandlers(_currentState);
        if (_debugMode) CLogger.Log("FiniteStateMachine : " + TypeName + " initialized with " + initialState + " state.");
    }

    /// <summary>
    /// Adds the states <paramref name="transitions"/> to those <paramref name="sourceState"/> may change to, in order,
    /// and sets whether it may change to any registered state. False when the machine is not initialised or the
    /// source is not a state of it.
    /// </summary>
    protected bool AddTransitionsToState(Enum sourceState, Enum[] transitions, bool forceTransition = false)
    {
        if (!Initialized() || !TryGetState(sourceState, out var source)) return false;
        source.forceTransition = forceTransition;
        foreach (var target in transitions ?? [])
        {
            if (target is null) continue;
            if (source.transitions.Contains(target))
            {
                CLogger.LogError("State: " + sourceState + " already contains a transition for " + target + " in " + TypeName + ".");
                continue;
            }
            source.transitions.Add(target);
        }
        return true;
    }

    protected bool IsLegalTransition(Enum fromState, Enum toState) =>
        Initialized() && TryGetState(fromState, out var from) && TryGetState(toState, out _)
        && (from.forceTransition || from.transitions.Contains(toState));

    /// <summary>
    /// Changes to <paramref name="newState"/>: the current state's exit handler with the new state, then the new state's
    /// enter handler with the old one, and only then the new state is current. False when the change is not allowed,
    /// the state is not registered, or another change is still running.
    /// </summary>
    protected bool ChangeCurrentState(Enum newState, bool forceTransition = false)
    {
        if (!Initialized()) return false;
        if (_inTransition)
        {
            if (_debugMode) CLogger.LogWarning(TypeName + " requests transition to state " + newState + " when still transitioning.");
            return false;
        }
        var current = _currentState!;
        // Forcing skips the table, never the registration: there is no state to enter for an unknown value.
        if (!TryGetState(newState, out var next) || !(forceTransition || IsLegalTransition(current.name, newState)))
        {
            CLogger.LogError(TypeName + " requests transition: " + current.name + " -> " + newState + " is not a defined transition.");
            return false;
        }
        if (_debugMode) CLogger.Log(TypeName + " transition: " + current.name + " -> " + newState + ".");

        _inTransition = true;
        try
        {
            current.exitMethod(next.name);
            next.enterMethod(current.name);
        }
        finally
        {
            // A handler that throws ends the change where it stands, and the machine takes the next request.
            _inTransition = false;
        }
        _currentState = next;
        CopyFrameHandlers(next);
        return true;
    }

    private bool Initialized()
    {
        if (_initialized) return true;
        CLogger.LogError(TypeName + ": FiniteStateMachine is not initialized. You need to call InitializeFiniteStateMachine().");
        return false;
    }

    private bool CreateNewState<T>(Enum newState, StateHandlerTable handlers) where T : struct, Enum
    {
        if (!Initialized()) return false;
        if (_states.ContainsKey(newState))
        {
            CLogger.Log("State " + newState + " is already registered in " + TypeName + ".");
            return false;
        }
        var methods = handlers.Of(newState);
        _states.Add(newState, new State(newState)
        {
            enterMethod = GetMethodInfo<T>(methods.Enter, DoNothingOnChange),
            updateMethod = GetMethodInfo(methods.Update, DoNothing),
            physicsUpdateMethod = GetMethodInfo(methods.PhysicsUpdate, DoNothing),
            afterUpdateMethod = GetMethodInfo(methods.AfterUpdate, DoNothing),
            exitMethod = GetMethodInfo<T>(methods.Exit, DoNothingOnChange),
        });
        return true;
    }

    private bool TryGetState(Enum? value, out State state)
    {
        if (value is not null && _states.TryGetValue(value, out state!)) return true;
        state = null!;
        return false;
    }

    private void CopyFrameHandlers(State state)
    {
        _onUpdate = state.updateMethod;
        _onPhysicsUpdate = state.physicsUpdateMethod;
        _onAfterUpdate = state.afterUpdateMethod;
    }

    private Action GetMethodInfo(System.Reflection.MethodInfo? method, Action fallback) =>
        method is null ? fallback : method.CreateDelegate<Action>(this);

    private Action<Enum> GetMethodInfo<T>(System.Reflection.MethodInfo? method, Action<Enum> fallback) where T : struct, Enum
    {
        if (method is null) return fallback;
        if (method.GetParameters()[0].ParameterType != typeof(T)) return method.CreateDelegate<Action<Enum>>(this);
        var typed = method.CreateDelegate<Action<T>>(this);
        return state => typed((T)state);
    }

    private static void DoNothingUpdate() { }

    private static void DoNothingEnterExit(Enum state) { }
}
