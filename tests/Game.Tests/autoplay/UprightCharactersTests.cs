/*
 * Plays the first club for a fixed stretch of game time and, after every frame, measures how far
 * each live character shape leans from the vertical. Shapes that belong to a backpack item are
 * skipped. The largest lean beyond the limit is kept per character and reported at the end, so one
 * failure names all the offenders at once.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Media;
using Afterhours.Game.Content;
using Autoplay;
using Haulage.Backpack;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>Every standing character of the first club (player, guests, workers, bartender) keeps its up axis
/// vertical through a bot's play: walking, queueing, sitting, carrying. Carried bodies and girls are items and may lie.</summary>
public sealed class UprightCharactersTests
{
    private const double GameSeconds = 14 * 60;
    private const float MaxTiltDegrees = 0.5f;

    [Fact]
    public void EveryCharacterStandsUprightThroughAPlayedLevel()
    {
        string folder = Path.Combine(Path.GetTempPath(), "afterhours-upright-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 3, DataDirectory = folder });
            SaveFile.ForgetInstance();
            var content = new GameContent();
            content.RegisterScenes(host.Scenes);
            host.Start(LoadManager.MainSceneName);
            var bot = new AutoplayBot(host.World, content);

            var worst = new Dictionary<string, float>();
            // Counts samples, not characters: one character seen in 100 frames adds 100.
            int checkedShapes = 0;
            for (double t = 0; t < GameSeconds; t += AutoplayRun.DefaultFrameSeconds)
            {
                bot.Tick();
                host.Step(AutoplayRun.DefaultFrameSeconds);
                var shapes = host.World.Media.Shapes;
                for (int i = 0; i < shapes.Count; i++)
                {
                    var shape = shapes[i];
                    if (shape.Kind != ShapeKind.Character || !shape.IsLive || IsCarriedItem(shape.Transform))
                        continue;
                    checkedShapes++;
                    // TransformNormal leaves out the translation, and normalizing removes the
                    // scale, so only the rotation counts.
                    Vector3 up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, shape.WorldMatrix));
                    // The Y part of a unit vector is the cosine of its angle to the vertical: 1
                    // gives 0 degrees, 0.5 gives 60, and 0 gives 90. Rounding can push it just
                    // past 1, where Acos returns NaN, and NaN would pass the limit check unseen;
                    // hence the clamp.
                    float tilt = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
                    string name = Describe(shape.Transform);
                    if (tilt > MaxTiltDegrees && (!worst.TryGetValue(name, out float seen) || tilt > seen))
                        worst[name] = tilt;
                }
            }

            // Without this, a run that showed no characters would pass with nothing measured.
            Assert.True(checkedShapes > 1000, $"only {checkedShapes} character samples were seen");
            Assert.True(worst.Count == 0, "tilted: " + string.Join("; ", worst.Select(p => $"{p.Key} {p.Value:F1}°")));
        }
        finally
        {
            SaveFile.ForgetInstance();
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Looks at the shape's own object and every ancestor, since the BackpackItem may sit above the
    /// object that carries the shape.
    /// </summary>
    private static bool IsCarriedItem(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<BackpackItem>() is not null)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Builds the path from the root down, such as "Guest/Body/Head". It is also the key for the
    /// worst tilt, so shapes with equal paths share one entry.
    /// </summary>
    private static string Describe(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent)
            names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
