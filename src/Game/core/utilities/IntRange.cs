using Afterhours.Engine.Mathematics;

namespace Extensions;

/// <summary>Whole numbers from Min up to, but never including, Max.</summary>
[Serializable]
public class IntRange : BaseRange<int>
{
    public IntRange() : base(0, 0) { }

    public IntRange(int min, int max) : base(min, max) { }

    public override int GetRandom() => Rand.Range(Min, Max);
}
