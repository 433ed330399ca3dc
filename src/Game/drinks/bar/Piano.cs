using System.Collections;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Routines;

namespace Drinkers;

/// <summary>The club's piano drifts in pitch now and then; it is only for the ear.</summary>
public sealed class Piano : Component, IFirstFrame
{
    internal SoundSource _audioSource = null!; // Wired by the prefab builder.
    internal float _minPitch = 0.96f;
    internal float _maxPitch = 1.04f;
    internal float _changePitchCooldown = 4f;

    private WaitSeconds? _changePitchDelay;

    public void OnFirstFrame()
    {
        _changePitchDelay = new WaitSeconds(_changePitchCooldown);
        StartRoutine(ChangePitch(_changePitchDelay));
    }

    private IEnumerator ChangePitch(WaitSeconds delay)
    {
        while (true)
        {
            _audioSource.Pitch = Rand.Range(_minPitch, _maxPitch);
            yield return delay;
        }
    }
}
