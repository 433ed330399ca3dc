using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>The one shader every shape uses: a warm key light, sky and floor ambient, and fog that fades far things into
/// the room's darkness. Moving shapes are drawn instanced, each instance bringing its own model matrix; merged ones come placed.</summary>
public sealed unsafe class LitShader : IDisposable
{
    // PERF: lighting and fog run per vertex. A software renderer shades every pixel on the processor, and these shapes
    // are low-polygon with flat faces, so per-pixel lighting would cost milliseconds for no visible gain.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 shapeMode;
        out vec4 fragColor;
        out vec2 fragEdge;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 axes = mat3(instanceTransform);
            // For rotation times scale, dividing the normal by each axis' squared length undoes the scale.
            vec3 unscale = vec3(1.0 / dot(axes[0], axes[0]), 1.0 / dot(axes[1], axes[1]), 1.0 / dot(axes[2], axes[2]));
            vec3 n = normalize(axes * (vertexNormal * unscale));
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 base = colDiffuse * vertexColor;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            vec3 color = mix(lit, base.rgb, shapeMode.y) + base.rgb * shapeMode.x;
            float fog = clamp((distance(viewPosition, world.xyz) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fragColor = vec4(mix(color, fogColor, fog), base.a);
            fragEdge = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    // Merged meshes come with their vertices placed and their normals unit length: they skip the instance matrix,
    // which a software renderer would otherwise fetch and apply for every vertex.
    private const string PlacedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 shapeMode;
        out vec4 fragColor;
        out vec2 fragEdge;
        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 n = vertexNormal;
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 base = colDiffuse * vertexColor;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            // A merged solid vertex carries its own glow in u, so one draw holds lit and glowing parts alike.
            float glow = shapeMode.x + vertexTexCoord.x * (1.0 - shapeMode.z);
            vec3 color = mix(lit, base.rgb, shapeMode.y) + base.rgb * glow;
            float fog = clamp((distance(viewPosition, world.xyz) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fragColor = vec4(mix(color, fogColor, fog), base.a);
            fragEdge = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec2 fragEdge;
        uniform vec3 shapeMode;
        out vec4 finalColor;
        void main()
        {
            float alpha = fragColor.a;
            if (shapeMode.z > 0.0) alpha *= fragEdge.y * (1.0 - smoothstep(0.3, 1.0, fragEdge.x));
            finalColor = vec4(fragColor.rgb, alpha);
        }
        """;

    // Everything but the shadows needs nothing per pixel beyond its colour: a software renderer interpolates every input
    // a fragment shader reads, so the soft edge has a shader of its own.
    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _shapeMode;
    private readonly Matrix4x4[] _identity = new Matrix4x4[1];
    private readonly bool _isPlaced;
    private Vector3 _currentMode = new(-1f);
    private readonly Material _material;

    public LitShader()
        : this(isPlaced: false)
    {
    }

    /// <summary>A placed shader draws only meshes already in renderer space, with <see cref="DrawPlaced"/>. Only a shader
    /// with <paramref name="hasSoftEdge"/> fades its pixels by the mode's soft round edge.</summary>
    public LitShader(bool isPlaced, bool hasSoftEdge = true)
    {
        _isPlaced = isPlaced;
        Shader = Raylib.LoadShaderFromMemory(isPlaced ? PlacedVertexSource : InstancedVertexSource,
            hasSoftEdge ? FragmentSource : PlainFragmentSource);
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
            return;
        if (!isPlaced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _shapeMode = Raylib.GetShaderLocation(Shader, "shapeMode");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    /// <summary>False when the driver refused the shader; the host then cannot draw.</summary>
    public bool IsValid { get; }

    public Shader Shader { get; }

    /// <summary>Once per frame: the light and the camera in renderer space.</summary>
    public void SetFrame(in SceneLighting lighting, Vector3 viewPosition)
    {
        Set(_lightDirection, Vector3.Normalize(RaylibSpace.Point(lighting.TowardsLight)));
        Set(_lightColor, lighting.LightColor);
        Set(_skyAmbient, lighting.SkyAmbient);
        Set(_groundAmbient, lighting.GroundAmbient);
        Set(_viewPosition, viewPosition);
        Set(_fogColor, lighting.FogColor);
        var range = new Vector2(lighting.FogStartMeters, MathF.Max(lighting.FogEndMeters, lighting.FogStartMeters + 0.01f));
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws a mesh whose vertices are already placed in renderer space.</summary>
    public void DrawPlaced(Mesh mesh, Color color, Vector3 mode)
    {
        if (mesh.TriangleCount <= 0)
            return;
        if (_isPlaced)
        {
            SetMode(mode);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
            return;
        }
        _identity[0] = Matrix4x4.Identity;
        Draw(mesh, color, mode, _identity, 1);
    }

    /// <summary>Draws a batch of instances, whose matrices are already in the renderer's layout.</summary>
    public void Draw(Mesh mesh, Color color, Vector3 mode, Matrix4x4[] transforms, int count)
    {
        if (count <= 0)
            return;
        SetMode(mode);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fixed (Matrix4x4* first = transforms)
            Raylib.DrawMeshInstanced(mesh, _material, first, count);
    }

    /// <summary>x: glow added on top, y: share of flat unlit colour, z: soft round edge, where texture u runs from the
    /// centre (0) to the rim (1) and v carries each vertex's own darkness.</summary>
    private void SetMode(Vector3 mode)
    {
        if (mode == _currentMode)
            return;
        _currentMode = mode;
        Set(_shapeMode, mode);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (!IsValid)
            return;
        // The material holds the shader: unloading it frees both, and leaves the shared default texture alone.
        Raylib.UnloadMaterial(_material);
    }
}
