namespace Corvane.FiniteStateMachineSystem;

public abstract partial class FiniteStateMachine
{
    /// <summary>One registered state: its bound handlers and the states it may change to.</summary>
    public sealed class State
    {
        public State(Enum name) => this.name = name;

        public Enum name;
        public Action updateMethod = DoNothing;
        public Action physicsUpdateMethod = DoNothing;
        public Action afterUpdateMethod = DoNothing;
        public Action<Enum> enterMethod = DoNothingOnChange;
        public Action<Enum> exitMethod = DoNothingOnChange;

        /// <summary>When set, this state may change to any registered state.</summary>
        public bool forceTransition;

        /// <summary>The states this one may change to, in the order added.</summary>
        public List<Enum> transitions = [];
    }
}
