using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.FiniteStateMachineSystem;

/// <summary>
/// The state handler methods a machine class declares for one enumeration of states, looked up by name once per
/// pair of types and kept, so later machines of the class only bind them.
/// </summary>
internal sealed class StateHandlerTable
{
    public readonly record struct Handlers(MethodInfo? Enter, MethodInfo? Update, MethodInfo? PhysicsUpdate, MethodInfo? AfterUpdate, MethodInfo? Exit);

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Machine, Type States), StateHandlerTable> Tables = new();

    private readonly Dictionary<Enum, Handlers> _byState = [];

    private StateHandlerTable(Type machine, Type states)
    {
        var values = new List<Enum>();
        foreach (var value in Enum.GetValues(states))
        {
            var state = (Enum)value;
            // Two names for one value are one state.
            if (_byState.ContainsKey(state)) continue;
            var name = state.ToString();
            _byState.Add(state, new Handlers(
                Find(machine, "Enter" + name, states),
                Find(machine, "Update" + name, null),
                Find(machine, "PhysicsUpdate" + name, null),
                Find(machine, "AfterUpdate" + name, null),
                Find(machine, "Exit" + name, states)));
            values.Add(state);
        }
        States = values;
    }

    /// <summary>Every state once, in the enumeration's order.</summary>
    public IReadOnlyList<Enum> States { get; }

    /// <exception cref="InvalidOperationException">A method named after a handler does not have the handler's shape.</exception>
    public static StateHandlerTable For(Type machine, Type states) =>
        Tables.GetOrAdd((machine, states), static key => new StateHandlerTable(key.Machine, key.States));

    public Handlers Of(Enum state) => _byState[state];

    /// <summary>
    /// The instance method of that exact name on the machine class or one of its bases below the machine itself, the
    /// most derived first; <paramref name="stateType"/> null asks for no argument, otherwise for one state argument.
    /// </summary>
    private static MethodInfo? Find(Type machine, string name, Type? stateType)
    {
        for (var type = machine; type is not null && type != typeof(FiniteStateMachine); type = type.BaseType)
        {
            var named = false;
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.Name != name) continue;
                named = true;
                if (Fits(method, stateType)) return method;
            }
            if (named)
            {
                var shape = stateType is null ? "take no argument" : $"take one {stateType.Name} (or {nameof(Enum)}) argument";
                throw new InvalidOperationException($"{type.FullName}.{name} is named as a state handler but does not {shape} and return nothing.");
            }
        }
        return null;
    }

    private static bool Fits(MethodInfo method, Type? stateType)
    {
        if (method.ReturnType != typeof(void) || method.IsGenericMethodDefinition) return false;
        var parameters = method.GetParameters();
        if (stateType is null) return parameters.Length == 0;
        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef) return false;
        var type = parameters[0].ParameterType;
        return type == stateType || type.IsAssignableFrom(typeof(Enum));
    }
}
