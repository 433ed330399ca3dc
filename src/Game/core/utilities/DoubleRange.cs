using Afterhours.Engine.Mathematics;

namespace Extensions;

/// <summary>Doubles from Min up to Max (exclusive), drawn from a generator of the range's own.</summary>
[Serializable]
public class DoubleRange : BaseRange<double>
{
    // Seeded from the shared source so a seeded run stays reproducible.
    private readonly Random _rnd;

    public DoubleRange() : this(0.0, 0.0) { }

    public DoubleRange(double min, double max) : base(min, max) =>
        _rnd = new Random(Rand.Range(int.MinValue, int.MaxValue));

    public override double GetRandom() => Min + _rnd.NextDouble() * (Max - Min);
}
