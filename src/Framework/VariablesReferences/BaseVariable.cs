namespace Corvane.VariablesReferences;

/// <summary>
/// A data asset holding one value that several components share. Changing it through one holder is seen by all.
/// <see cref="ApplyChange(T)"/> does nothing here: a type of value that can be added to says how in a class of its own.
/// </summary>
public class BaseVariable<T>
{
    public T value = default!;

    public T Value
    {
        get => value;
        set => this.value = value;
    }

    public void SetValue(T val) => value = val;

    public void SetValue(BaseVariable<T> val)
    {
        ArgumentNullException.ThrowIfNull(val);
        value = val.value;
    }

    public virtual void ApplyChange(T amount) { }

    public virtual void ApplyChange(BaseVariable<T> amount) { }
}
