namespace Corvane.VariablesReferences;

/// <summary>
/// A float field that holds either a constant of its own or a shared <see cref="FloatVariable"/>, chosen by
/// <see cref="useConstant"/>. The variable is read at every access, so its changes show at once.
/// </summary>
public class FloatReference
{
    public bool useConstant = true;
    public float constantValue;
    public FloatVariable? variable;

    public FloatReference() { }

    public FloatReference(float value) => constantValue = value;

    /// <exception cref="InvalidOperationException">The reference reads a variable, but none is set.</exception>
    public float Value => useConstant ? constantValue : (variable ?? throw VariableReference.Missing()).value;

    public static implicit operator float(FloatReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return reference.Value;
    }
}
