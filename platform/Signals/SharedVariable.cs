namespace Pulpway.Platform;

/// <summary>
/// A shared value with an initial value and an optional change channel. Writing a different value
/// stores it and raises the change channel with it; writing an equal value (without force) does
/// nothing.
/// </summary>
public class SharedVariable<T> : DataAsset
{
    private T _value;

    /// <summary>A variable starting at the type's default value, without a change channel.</summary>
    public SharedVariable() : this(default!) { }

    /// <summary>A variable starting at <paramref name="initialValue"/>; <paramref name="changed"/> is raised on each change.</summary>
    public SharedVariable(T initialValue, EventChannel<T>? changed = null)
    {
        InitialValue = initialValue;
        _value = initialValue;
        Changed = changed;
    }

    /// <summary>The value the variable starts the run with.</summary>
    public T InitialValue { get; set; }

    /// <summary>Raised with the new value after each change; may be absent.</summary>
    public EventChannel<T>? Changed { get; set; }

    /// <summary>The current value; setting it is <c>SetValue(value, false)</c>.</summary>
    public T Value
    {
        get => _value;
        set => SetValue(value, false);
    }

    /// <summary>Stores the value and raises the change channel, unless it equals the current value and <paramref name="force"/> is false.</summary>
    public void SetValue(T value, bool force)
    {
        if (!force && EqualityComparer<T>.Default.Equals(_value, value)) return;
        _value = value;
        Changed?.Raise(value);
    }

    /// <summary>Back to the initial value, announcing the change like any write.</summary>
    public void ResetToInitial() => SetValue(InitialValue, false);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} = {_value}";
}

/// <summary>A value fixed when the asset is made.</summary>
public class SharedConstant<T>(T value) : DataAsset
{
    /// <summary>A constant of the type's default value.</summary>
    public SharedConstant() : this(default!) { }

    /// <summary>The constant's value.</summary>
    public T Value { get; } = value;
}

/// <summary>
/// A field that holds either a constant of its own or a shared variable, chosen by
/// <see cref="UseConstant"/>. It is a field value, not an asset.
/// </summary>
public sealed class SharedReference<T>
{
    /// <summary>A reference to its own constant, the type's default value.</summary>
    public SharedReference() { }

    /// <summary>A reference to its own <paramref name="constant"/>.</summary>
    public SharedReference(T constant)
    {
        UseConstant = true;
        ConstantValue = constant;
    }

    /// <summary>A reference to a shared <paramref name="variable"/>.</summary>
    public SharedReference(SharedVariable<T> variable)
    {
        UseConstant = false;
        Variable = variable;
    }

    /// <summary>True to read the reference's own constant, false to read the variable.</summary>
    public bool UseConstant { get; set; } = true;

    /// <summary>The reference's own constant.</summary>
    public T ConstantValue { get; set; } = default!;

    /// <summary>The shared variable read when <see cref="UseConstant"/> is false.</summary>
    public SharedVariable<T>? Variable { get; set; }

    /// <summary>Reads the constant or the variable; writing in variable mode writes through.</summary>
    public T Value
    {
        get => UseConstant || Variable is null ? ConstantValue : Variable.Value;
        set
        {
            if (UseConstant || Variable is null) ConstantValue = value;
            else Variable.Value = value;
        }
    }

    /// <summary>The reference's current value.</summary>
    public static implicit operator T(SharedReference<T> reference) => reference.Value;
}
