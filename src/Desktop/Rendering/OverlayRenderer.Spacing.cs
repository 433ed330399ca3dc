using System.Numerics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Rendering;

// Camera-facing plates (guests' bubbles, labels) that would cover one another on screen are lifted apart.
public sealed partial class OverlayRenderer
{
    // A plate must face the camera this squarely to count as one (floor rings lie flat and never do).
    private const float FacingDot = 0.98f;
    // Room left between two plates, as a share of the lifted plate's height.
    private const float PlateGapShare = 0.12f;
    private const int MaxLiftPasses = 4;

    private readonly List<Plate> _plates = new();

    // Centre and half sizes in view tangents (x right, y up over depth), the same on any screen size.
    private record struct Plate(int First, int Count, float Depth, float X, float Y, float HalfWidth, float HalfHeight);

    /// <summary>Nearest first, each plate that covers one already placed is lifted just above it, along the camera's
    /// up, with everything of its canvas.</summary>
    private void SpacePlates(in CameraPose pose)
    {
        CollectPlates(pose);
        SortNearestFirst();
        Vector3 up = pose.Up;
        for (int a = 0; a < _plates.Count; a++)
        {
            var plate = _plates[a];
            float startY = plate.Y;
            for (int pass = 0; pass < MaxLiftPasses; pass++)
            {
                bool moved = false;
                for (int b = 0; b < a; b++)
                {
                    var other = _plates[b];
                    if (MathF.Abs(plate.X - other.X) >= plate.HalfWidth + other.HalfWidth
                        || MathF.Abs(plate.Y - other.Y) >= plate.HalfHeight + other.HalfHeight)
                        continue;
                    plate.Y = other.Y + other.HalfHeight + plate.HalfHeight * (1f + 2f * PlateGapShare);
                    moved = true;
                }
                if (!moved)
                    break;
            }
            _plates[a] = plate;
            float lift = (plate.Y - startY) * plate.Depth;
            if (lift <= 0f)
                continue;
            for (int e = plate.First; e < plate.First + plate.Count; e++)
            {
                var entry = _worldEntries[e];
                Matrix4x4 m = entry.World;
                m.Translation += up * lift;
                _worldEntries[e] = entry with { World = m };
            }
        }
    }

    // One plate per canvas whose own image faces the camera; a canvas's entries lie next to each other.
    private void CollectPlates(in CameraPose pose)
    {
        _plates.Clear();
        Vector3 forward = pose.Forward, right = pose.Right, up = pose.Up;
        int start = 0;
        while (start < _worldEntries.Count)
        {
            var root = _worldEntries[start].Root;
            int end = start + 1;
            while (end < _worldEntries.Count && ReferenceEquals(_worldEntries[end].Root, root))
                end++;
            for (int e = start; e < end; e++)
            {
                var draw = _draws[_worldEntries[e].Index];
                if (draw.Kind != UiDrawKind.Image || !ReferenceEquals(draw.Element.Transform, root))
                    continue;
                Matrix4x4 m = _worldEntries[e].World;
                Vector3 normal = new(m.M31, m.M32, m.M33);
                float normalLength = normal.Length();
                if (normalLength <= 0f || Vector3.Dot(normal / normalLength, forward) < FacingDot)
                    break;
                Vector3 offset = m.Translation - pose.Position;
                float depth = Vector3.Dot(offset, forward);
                if (depth <= 0.1f)
                    break;
                float width = draw.Size.X * new Vector3(m.M11, m.M12, m.M13).Length();
                float height = draw.Size.Y * new Vector3(m.M21, m.M22, m.M23).Length();
                _plates.Add(new Plate(start, end - start, depth, Vector3.Dot(offset, right) / depth, Vector3.Dot(offset, up) / depth,
                    0.5f * width / depth, 0.5f * height / depth));
                break;
            }
            start = end;
        }
    }

    // PERF: insertion sort allocates nothing; there are a few dozen plates at most.
    private void SortNearestFirst()
    {
        for (int i = 1; i < _plates.Count; i++)
        {
            var plate = _plates[i];
            int j = i - 1;
            while (j >= 0 && _plates[j].Depth > plate.Depth)
            {
                _plates[j + 1] = _plates[j];
                j--;
            }
            _plates[j + 1] = plate;
        }
    }
}
