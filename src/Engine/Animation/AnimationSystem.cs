namespace Afterhours.Engine.Animation;

/// <summary>The live animators, in the order they became live; advanced at phase 8.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = new();

    // PERF: reused each frame so animators switched on or off by an event don't change the list being walked.
    private readonly List<Animator> _pass = new();

    internal AnimationSystem(World world) => _world = world;

    /// <summary>Live animators, for hosts to pose what they draw.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Update()
    {
        float delta = _world.Clock.Delta;
        _pass.Clear();
        for (int i = 0; i < _animators.Count; i++)
            _pass.Add(_animators[i]);
        for (int i = 0; i < _pass.Count; i++)
        {
            var animator = _pass[i];
            if (animator.IsLive)
                animator.Advance(delta);
        }
    }
}
