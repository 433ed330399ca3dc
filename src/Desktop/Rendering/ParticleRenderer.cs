using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>Effects as little squares turned towards the camera, moved by <see cref="ParticleMotion"/>, drawn flat-coloured
/// after everything solid.</summary>
public sealed class ParticleRenderer
{
    private static readonly Color[] ConfettiColors =
    [
        new(255, 90, 122, 255), new(255, 210, 63, 255), new(79, 195, 247, 255), new(140, 230, 120, 255),
    ];

    // A batch per effect colour and fading step in view: a few dozen at most.
    private readonly ShapeBatches _batches = new(pooled: 32);

    public ShapeBatches Batches => _batches;

    /// <summary>Gathers this frame's particles. <paramref name="right"/> and <paramref name="up"/> are the camera's axes in
    /// renderer space.</summary>
    public void Collect(World world, Vector3 right, Vector3 up)
    {
        _batches.Clear();
        var effects = world.Media.Effects;
        Vector3 facing = Vector3.Cross(right, up);
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.IsPlaying)
                continue;
            Vector3 origin = effect.Transform.Position;
            uint seed = ParticleMotion.SeedOf(effect.StartedAt, effect.Kind);
            float elapsed = effect.Elapsed;
            int count = ParticleMotion.CountOf(effect.Kind);
            Color baseColor = SceneColors.ToRaylib(effect.Color);
            if (effect.Kind == ParticleKind.Smoke)
                baseColor.A = (byte)(baseColor.A / 2);
            for (int i = 0; i < count; i++)
            {
                if (!ParticleMotion.TryEvaluate(effect.Kind, i, elapsed, effect.Duration, effect.Looping, seed, out var particle))
                    continue;
                Vector3 position = RaylibSpace.Point(origin + particle.Offset);
                float size = particle.SizeMeters;
                var billboard = new Matrix4x4(
                    right.X * size, right.Y * size, right.Z * size, 0f,
                    up.X * size, up.Y * size, up.Z * size, 0f,
                    facing.X * size, facing.Y * size, facing.Z * size, 0f,
                    position.X, position.Y, position.Z, 1f);
                Color color = effect.Kind == ParticleKind.Confetti && particle.ColorSlot > 0
                    ? ConfettiColors[particle.ColorSlot]
                    : baseColor;
                _batches.Add(UnitMesh.Quad, color, 0f, Matrix4x4.Transpose(billboard));
            }
        }
    }
}
