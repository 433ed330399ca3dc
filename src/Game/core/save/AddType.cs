namespace Save;

/// <summary>How a stored dictionary value takes a new one.</summary>
public enum AddType
{
    /// <summary>The given value is added to the stored one.</summary>
    Add = 0,

    /// <summary>The given value replaces the stored one.</summary>
    Value = 1,
}
