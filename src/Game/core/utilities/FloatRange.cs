using Afterhours.Engine.Mathematics;

namespace Extensions;

/// <summary>Floats from Min to Max, both ends included.</summary>
[Serializable]
public class FloatRange : BaseRange<float>
{
    public FloatRange() : base(0f, 0f) { }

    public FloatRange(float min, float max) : base(min, max) { }

    public override float GetRandom() => Rand.Range(Min, Max);
}
