namespace Corvane.VariablesReferences;

/// <summary>
/// A field that holds either a constant of its own or a shared variable asset, chosen by <see cref="useConstant"/>.
/// The variable is read at every access, so its changes show at once.
/// </summary>
public class BaseReference<T, V> where V : BaseVariable<T>
{
    public bool useConstant = true;
    public T constantValue = default!;
    public V? variable;

    public BaseReference() { }

    public BaseReference(T value) => constantValue = value;

    /// <exception cref="InvalidOperationException">The reference reads a variable, but none is set.</exception>
    public T Value => useConstant ? constantValue : (variable ?? throw VariableReference.Missing()).value;

    public static implicit operator T(BaseReference<T, V> reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return reference.Value;
    }
}
