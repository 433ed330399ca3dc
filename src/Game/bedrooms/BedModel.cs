using System.Numerics;
using Afterhours.Engine;

namespace BedRoom;

/// <summary>The mess on a dirty bed: full when the bed has just been dirtied, shrinking as the cleaning goes on and
/// gone once it is clean. The mess is a set of lumps scaled by its weight.</summary>
public sealed class BedModel : Component
{
    public const float FullMess = 100f;

    internal Bed _bed = null!; // Wired by the prefab builder, like the lumps and their full sizes.
    internal Transform[] _lumps = [];
    internal Vector3[] _lumpScales = [];

    private readonly Action<float> _onProgressChanged;

    public BedModel() => _onProgressChanged = OnProgressChanged;

    /// <summary>How much mess shows, from 0 (none) to 100 (a bed just dirtied).</summary>
    public float MessWeight { get; private set; }

    protected override void OnCreated() => SetWeight(0f);

    protected override void OnEnabled() => _bed.ProgressChanged += _onProgressChanged;

    protected override void OnDisabled() => _bed.ProgressChanged -= _onProgressChanged;

    // The progress of the finishing frame may pass 1; the mess stops at none rather than turning negative.
    private void OnProgressChanged(float progress) => SetWeight(Math.Clamp((1f - progress) * FullMess, 0f, FullMess));

    private void SetWeight(float weight)
    {
        MessWeight = weight;
        float share = weight / FullMess;
        for (int i = 0; i < _lumps.Length; i++)
        {
            _lumps[i].LocalScale = _lumpScales[i] * share;
            _lumps[i].GameObject.SetActive(share > 0f);
        }
    }
}
