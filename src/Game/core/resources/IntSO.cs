namespace GameResources;

/// <summary>An observable whole number that lives for the whole process and outlasts scenes.</summary>
public class IntSO
{
    // Protected so a holder can rebind without telling anyone.
    protected int _value;

    public IntSO()
    {
    }

    public IntSO(int initialValue) => _value = initialValue;

    /// <summary>Raised after every set, even when the value stays the same.</summary>
    public event Action? onValueChanged;

    public virtual int value
    {
        get => _value;
        set
        {
            _value = value;
            onValueChanged?.Invoke();
        }
    }

    /// <summary>Forgets every listener, such as those of a scene that is gone.</summary>
    protected virtual void ClearEvent() => onValueChanged = null;
}
