using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>Draws the world's shapes, shadows and particles from a camera pose, in a fixed order: solid shapes (merged
/// still ones, then instanced moving ones), floors and walls, floor shadows, see-through parts back to front, particles,
/// then the world overlay.</summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Shadows lie just above the floor's top at y = 0, so they never fight it for depth.</summary>
    public const float FloorShadowHeight = 0.015f;

    /// <summary>Floors and walls are drawn after everything else solid, so the pixels things stand on are not filled twice.</summary>
    public const float LargeRadiusMeters = 4f;

    private static readonly Vector3 SolidMode = Vector3.Zero;
    private static readonly Vector3 ShadowMode = new(0f, 1f, 1f);
    private static readonly Vector3 ParticleMode = new(0f, 1f, 0f);

    private readonly GpuMeshes _meshes = new();
    private readonly LitShader _shader = new(isPlaced: false, hasSoftEdge: false);
    private readonly LitShader _placedShader = new(isPlaced: true, hasSoftEdge: false);
    private readonly LitShader _shadowShader = new(isPlaced: true);
    /// <summary>Room for every shape of the fullest level, its people and goods included, so the lists and tables
    /// never grow while the club fills up during play.</summary>
    public const int ExpectedShapes = 2048;

    private readonly List<ShapeDraw> _shapes = new(ExpectedShapes);
    private readonly ShapePart[] _parts = new ShapePart[ShapeParts.MaxParts];
    private readonly SettleTracker<ShapeRenderer> _settle = new(capacity: ExpectedShapes);
    private readonly StaticLayer _static = new();
    // PERF: moving solid shapes are written placed into one mesh each frame, one draw for all of them; a software
    // renderer pays far more for a draw call, and for each instanced batch, than for a thousand placed vertices.
    private readonly DynamicMesh _moving = new(DynamicMesh.MaxVertices, DynamicMesh.MaxVertices * 3);
    // Only what the moving mesh has no room for is drawn instanced.
    private readonly ShapeBatches _solid = new();
    // Moving floors and walls are rare: a few batches are plenty.
    private readonly ShapeBatches _large = new(pooled: 8);
    private readonly ShadowBlobs _blobs = new(ExpectedShapes);
    private readonly ShadowLayer _shadows = new();
    private readonly List<TransparentPart> _transparent = new(64);
    private readonly ParticleRenderer _particles = new();
    private readonly ScreenUpright _upright = new();
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private Vector3 _viewPosition;
    private Vector3 _cameraPosition;
    private float _focalPixels;
    private Frustum _frustum;

    public SceneLighting Lighting { get; set; } = SceneLighting.Club;

    public bool IsValid => _shader.IsValid && _placedShader.IsValid && _shadowShader.IsValid;

    /// <summary>Shapes drawn last frame after culling, merged ones included, for the benchmark's report.</summary>
    public int VisibleShapeCount { get; private set; }

    public int DrawCallCount { get; private set; }

    /// <summary>Triangles sent last frame; a software renderer's cost grows with them.</summary>
    public int TriangleCount { get; private set; }

    public int MergedShapeCount => _settle.MergedCount;

    /// <summary>The camera the last frame was drawn with, in renderer space.</summary>
    public Camera3D Camera { get; private set; }

    public void Draw(World world, in CameraPose pose, int screenWidth, int screenHeight, OverlayRenderer overlay)
    {
        var fog = Lighting.FogColor;
        GlCalls.ClearFrame(new Color((byte)(fog.X * 255f), (byte)(fog.Y * 255f), (byte)(fog.Z * 255f), (byte)255));
        // The driver's threads clear the screen while this one gathers the shapes.
        GlCalls.Flush();

        _viewPosition = RaylibSpace.Point(pose.Position);
        _cameraPosition = pose.Position;
        _focalPixels = MeshDetail.FocalPixels(pose.FieldOfViewDegrees, screenHeight);
        Vector3 target = RaylibSpace.Point(pose.Position + pose.Forward);
        Vector3 up = RaylibSpace.Point(pose.Up);
        Camera = new Camera3D(_viewPosition, target, up, pose.FieldOfViewDegrees, CameraProjection.Perspective);
        _frustum = Frustum.FromCamera(_viewPosition, target, up, pose.FieldOfViewDegrees,
            screenWidth / (float)Math.Max(1, screenHeight), pose.NearClip, pose.FarClip);

        _upright.BeginFrame(pose.Position, pose.Up);
        Gather(world);
        _particles.Collect(world, RaylibSpace.Point(pose.Right), up);

        Rlgl.SetClipPlanes(pose.NearClip, pose.FarClip);
        Raylib.BeginMode3D(Camera);
        _shader.SetFrame(Lighting, _viewPosition);
        _placedShader.SetFrame(Lighting, _viewPosition);
        _shadowShader.SetFrame(Lighting, _viewPosition);
        DrawCallCount = 0;
        TriangleCount = 0;
        int mergedTriangles = _shadows.Mesh.IndexCount / 3;

        // PERF: solid colours are whole, and blending them would make a software renderer read back every pixel it writes.
        Rlgl.DisableColorBlend();

        DrawCallCount += _static.Draw(_placedShader, _frustum, isLargePass: false, ref mergedTriangles);
        if (_moving.IndexCount > 0)
        {
            _placedShader.DrawPlaced(_moving.DrawableMesh, Color.White, SolidMode);
            DrawCallCount++;
            mergedTriangles += _moving.IndexCount / 3;
        }
        DrawBatches(_solid, SolidMode, useGlow: true);
        DrawCallCount += _static.Draw(_placedShader, _frustum, isLargePass: true, ref mergedTriangles);
        DrawBatches(_large, SolidMode, useGlow: true);
        TriangleCount += mergedTriangles;
        // ... and fill the solid shapes while this one writes the shadows, the glass and the overlay.
        GlCalls.Flush();

        // Shadows, glass and particles blend over what is already drawn and must not hide each other.
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        _shadowShader.DrawPlaced(_shadows.Mesh.DrawableMesh, SceneColors.Shadow(1f), ShadowMode);
        DrawCallCount++;
        DrawTransparent();
        Rlgl.DisableBackfaceCulling();
        DrawBatches(_particles.Batches, ParticleMode, useGlow: false);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        overlay.DrawInWorld();
        Raylib.EndMode3D();
    }

    private void Gather(World world)
    {
        _solid.Clear();
        _moving.Clear();
        _large.Clear();
        _blobs.Clear();
        _transparent.Clear();
        _settle.BeginFrame();
        world.Media.CollectShapes(_shapes);
        _settle.Reserve(_shapes.Count);
        int visible = 0;
        for (int i = 0; i < _shapes.Count; i++)
        {
            var draw = _shapes[i];
            var shape = draw.Renderer;
            Matrix4x4 w = _upright.Adjust(shape, draw.World);
            float xAxis = new Vector3(w.M11, w.M12, w.M13).Length();
            float yAxis = new Vector3(w.M21, w.M22, w.M23).Length();
            float zAxis = new Vector3(w.M31, w.M32, w.M33).Length();
            Vector3 center = w.Translation;
            // The shadow stays under the feet, where the figure stands in the world.
            Vector3 standing = draw.World.Translation;
            AddShadow(shape.Kind, standing, 0.5f * MathF.Max(xAxis, zAxis), standing.Y - 0.5f * yAxis);

            var material = shape.Material;
            Color color = material is null ? SceneColors.Unpainted : SceneColors.ToRaylib(material.Color);
            bool isTransparent = material is not null && (material.Transparent || color.A < 255);
            if (!isTransparent)
            {
                var signature = new ShapeSignature((int)shape.Kind, Pack(color), (int)MathF.Round((material?.Emission ?? 0f) * 100f),
                    ShapeParts.MessPieceCount(shape.BlendWeight));
                if (_settle.Observe(shape, w, signature))
                {
                    visible++;
                    continue;
                }
            }

            // Half the box diagonal holds every unit shape; rubbish on top may poke out a little.
            float radius = 0.5f * MathF.Sqrt(xAxis * xAxis + yAxis * yAxis + zAxis * zAxis) * 1.15f;
            if (!_frustum.Intersects(RaylibSpace.Point(center), radius))
                continue;
            visible++;
            AddShape(shape, w, color, isTransparent, radius >= LargeRadiusMeters ? _large : _solid);
        }
        _settle.EndFrame();
        if (_settle.IsDirty)
            _static.Rebuild(_settle, _meshes);
        _moving.Upload();
        VisibleShapeCount = visible;
        _blobs.Finish();
        _shadows.Build(_blobs, _frustum, FloorShadowHeight);
    }

    private void AddShape(ShapeRenderer shape, in Matrix4x4 world, Color color, bool isTransparent, ShapeBatches solid)
    {
        float glow = shape.Material?.Emission ?? 0f;
        int count = ShapeParts.Build(shape.Kind, shape.Size, shape.BlendWeight, _parts);
        for (int p = 0; p < count; p++)
        {
            var part = _parts[p];
            Matrix4x4 engineMatrix = count == 1 && part.Local.IsIdentity ? world : part.Local * world;
            float across = MathF.Sqrt(MathF.Max(MathF.Max(
                new Vector3(engineMatrix.M11, engineMatrix.M12, engineMatrix.M13).LengthSquared(),
                new Vector3(engineMatrix.M21, engineMatrix.M22, engineMatrix.M23).LengthSquared()),
                new Vector3(engineMatrix.M31, engineMatrix.M32, engineMatrix.M33).LengthSquared()));
            float pixels = MeshDetail.PixelsAcross(across, Vector3.Distance(engineMatrix.Translation, _cameraPosition), _focalPixels);
            UnitMesh mesh = MeshDetail.ForScreenSize(part.Mesh, pixels);
            Matrix4x4 transform = Matrix4x4.Transpose(RaylibSpace.Matrix(engineMatrix));
            Color partColor = SceneColors.ForTint(part.Tint, color);
            float partGlow = part.Tint == PartTint.Material ? glow : 0f;
            bool mirrored = Mirroring.IsMirrored(engineMatrix);
            if (isTransparent)
            {
                Vector3 at = RaylibSpace.Point(engineMatrix.Translation);
                _transparent.Add(new TransparentPart(mesh, partColor, partGlow, transform, Vector3.DistanceSquared(at, _viewPosition), mirrored));
            }
            else if (solid == _solid && _moving.HasRoomFor(_meshes.Data(mesh).Positions.Count, _meshes.Data(mesh).Indices.Count))
            {
                PlacedWriter.Append(_moving, _meshes.Data(mesh), RaylibSpace.Matrix(engineMatrix), partColor, partGlow);
            }
            else
            {
                solid.Add(mesh, partColor, partGlow, transform, mirrored);
            }
        }
    }

    private void AddShadow(ShapeKind kind, Vector3 center, float horizontalRadius, float bottomHeight)
    {
        if (kind == ShapeKind.Character)
            _blobs.AddCharacter(center, horizontalRadius);
        else if (kind != ShapeKind.Plane)
            _blobs.AddItem(center, horizontalRadius, bottomHeight);
    }

    private void DrawBatches(ShapeBatches batches, Vector3 mode, bool useGlow)
    {
        var ordered = batches.Ordered;
        for (int i = 0; i < ordered.Count; i++)
        {
            var batch = ordered[i];
            if (batch.Count == 0)
                continue;
            Vector3 batchMode = useGlow ? mode with { X = batch.Glow } : mode;
            if (batch.Mirrored)
                Rlgl.SetCullFace(Mirroring.CullFront);
            _shader.Draw(_meshes[batch.Mesh], batch.Color, batchMode, batch.Transforms, batch.Count);
            if (batch.Mirrored)
                Rlgl.SetCullFace(Mirroring.CullBack);
            DrawCallCount++;
            TriangleCount += _meshes.TriangleCount(batch.Mesh) * batch.Count;
        }
    }

    private void DrawTransparent()
    {
        _transparent.Sort(FarthestFirst.Comparison);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var part = _transparent[i];
            _single[0] = part.Transform;
            if (part.Mirrored)
                Rlgl.SetCullFace(Mirroring.CullFront);
            _shader.Draw(_meshes[part.Mesh], part.Color, SolidMode with { X = part.Glow }, _single, 1);
            if (part.Mirrored)
                Rlgl.SetCullFace(Mirroring.CullBack);
            DrawCallCount++;
            TriangleCount += _meshes.TriangleCount(part.Mesh);
        }
    }

    private static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    public void Dispose()
    {
        _static.Dispose();
        _moving.Dispose();
        _shadows.Dispose();
        _shader.Dispose();
        _placedShader.Dispose();
        _shadowShader.Dispose();
        _meshes.Dispose();
    }
}
