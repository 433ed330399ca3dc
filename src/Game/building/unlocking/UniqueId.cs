using Afterhours.Engine;

namespace Unlocking;

/// <summary>The identifier of the object it sits on: the key its purchases are counted under and unlock lists name.</summary>
public class UniqueId : Component
{
    internal string _value = "";

    public string Value => _value;
}
