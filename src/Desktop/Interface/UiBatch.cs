using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Interface;

/// <summary>Collects a pass's interface triangles, already placed, each corner with its own colour and atlas
/// coordinate, and draws them in one call from the shared atlas with the current camera.
/// PERF: a software renderer pays a fixed price per draw; the library's own batch starts a new draw at every texture or
/// primitive change, which cost a draw per world text.</summary>
public sealed unsafe class UiBatch : IDisposable
{
    /// <summary>Room for this many corners; more in one pass draws what is there and starts again.</summary>
    public const int Capacity = 3 * 8192;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // The library binds these names to these slots when it links a shader.
    private const uint PositionSlot = 0, TexCoordSlot = 1, ColorSlot = 3;

    private readonly UiVertex[] _vertices = new UiVertex[Capacity];
    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _texture;
    private int _count;

    public UiBatch(UiAtlas atlas)
    {
        Atlas = atlas;
        _texture = atlas.Texture.Id;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (UiVertex* vertices = _vertices)
            _vbo = Rlgl.LoadVertexBuffer(vertices, Capacity * UiVertex.Stride, true);
        Rlgl.SetVertexAttribute(PositionSlot, 3, Rlgl.FLOAT, false, UiVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, Rlgl.FLOAT, false, UiVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(TexCoordSlot);
        Rlgl.SetVertexAttribute(ColorSlot, 4, Rlgl.UNSIGNED_BYTE, true, UiVertex.Stride, 20);
        Rlgl.EnableVertexAttribute(ColorSlot);
        Rlgl.DisableVertexArray();
    }

    public UiAtlas Atlas { get; }

    public bool IsValid => Raylib.IsShaderValid(_shader) && _vao != 0 && _vbo != 0;

    /// <summary>Draw calls made since the counter was last read, for the benchmark's report.</summary>
    public int DrawCalls { get; set; }

    /// <summary>A colour as the batch stores it: red in the lowest byte.</summary>
    public static uint Pack(Color color) => color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;

    /// <summary>A flat triangle in one colour.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, uint rgba)
    {
        Reserve(3);
        Vector2 white = Atlas.WhiteUv;
        _vertices[_count++] = new UiVertex(a, white, rgba);
        _vertices[_count++] = new UiVertex(b, white, rgba);
        _vertices[_count++] = new UiVertex(c, white, rgba);
    }

    /// <summary>A textured quad given round its rim (top-left, bottom-left, bottom-right, top-right) with the atlas
    /// coordinates of its top-left and bottom-right.</summary>
    public void Quad(Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector2 uvMin, Vector2 uvMax, uint rgba)
    {
        Reserve(6);
        var tl = new UiVertex(topLeft, uvMin, rgba);
        var br = new UiVertex(bottomRight, uvMax, rgba);
        _vertices[_count++] = tl;
        _vertices[_count++] = new UiVertex(bottomLeft, new Vector2(uvMin.X, uvMax.Y), rgba);
        _vertices[_count++] = br;
        _vertices[_count++] = tl;
        _vertices[_count++] = br;
        _vertices[_count++] = new UiVertex(topRight, new Vector2(uvMax.X, uvMin.Y), rgba);
    }

    /// <summary>Draws what was collected with the library's current camera and state (depth, blending); culling is off
    /// for it, as shapes come in either winding.</summary>
    public void Flush()
    {
        if (_count == 0)
            return;
        // What the library still holds was meant to be drawn first.
        Rlgl.DrawRenderBatchActive();
        fixed (UiVertex* vertices = _vertices)
            Rlgl.UpdateVertexBuffer(_vbo, vertices, _count * UiVertex.Stride, 0);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, mvp);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(0, _count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        _count = 0;
    }

    private void Reserve(int corners)
    {
        if (_count + corners > Capacity)
            Flush();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Raylib.UnloadShader(_shader);
    }
}
