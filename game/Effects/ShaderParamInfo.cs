/// <summary>
/// One named material property that a <see cref="ShaderAnimator"/> can run through. The base does
/// nothing; a kind of value gives the entry its own start, advance and end test.
/// </summary>
/// <typeparam name="T">The kind of value the property holds.</typeparam>
public class ShaderParamInfo<T>
{
    /// <summary>Name of the material property.</summary>
    public string param = "";

    /// <summary>Authored length of the transition; the float entry advances by time and does not read it.</summary>
    public float duration = 1f;

    /// <summary>The value <see cref="Start"/> sets.</summary>
    public T initialValue = default!;

    /// <summary>The value at which the transition ends.</summary>
    public T finalValue = default!;

    /// <summary>The value written to the materials; only <see cref="Start"/> and <see cref="Update"/> change it.</summary>
    protected T currentValue = default!;

    /// <summary>Puts the entry at its initial value.</summary>
    public virtual void Start() { }

    /// <summary>Advances the entry by <paramref name="value"/>.</summary>
    public virtual void Update(T value) { }

    /// <summary>True once the entry has reached its final value.</summary>
    public virtual bool IsCompleted => false;

    /// <summary>The value to write to the materials.</summary>
    public virtual T CurrentValue => currentValue;
}
