namespace Afterhours.Engine.Media;

/// <summary>The live shapes, effects and sounds, in the order they became live, for hosts to draw and play.</summary>
public sealed class MediaSystem
{
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly List<SoundSource> _sounds = new();

    internal MediaSystem(World world) { }

    public IReadOnlyList<ShapeRenderer> Shapes => _shapes;

    public IReadOnlyList<ParticleEffect> Effects => _effects;

    public IReadOnlyList<SoundSource> Sounds => _sounds;

    /// <summary>Fills <paramref name="into"/> with every live shape and its world matrix; the list is cleared first.</summary>
    public void CollectShapes(List<ShapeDraw> into)
    {
        into.Clear();
        for (int i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if (shape.IsLive)
                into.Add(new ShapeDraw(shape, shape.WorldMatrix));
        }
    }

    internal void AddShape(ShapeRenderer shape) => _shapes.Add(shape);

    internal void RemoveShape(ShapeRenderer shape) => _shapes.Remove(shape);

    internal void AddEffect(ParticleEffect effect) => _effects.Add(effect);

    internal void RemoveEffect(ParticleEffect effect) => _effects.Remove(effect);

    internal void AddSound(SoundSource sound) => _sounds.Add(sound);

    internal void RemoveSound(SoundSource sound) => _sounds.Remove(sound);

    internal void Update()
    {
        // Effects and sounds keep their own timers against game time; nothing to advance per frame.
    }
}
