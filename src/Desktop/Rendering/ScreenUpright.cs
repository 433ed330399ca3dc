using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;

namespace Afterhours.Desktop.Rendering;

/// <summary>Keeps standing figures upright on screen. The club's camera looks steeply down through a wide lens, and a
/// perspective picture makes every vertical line converge on the point below it: a figure near the side or the bottom
/// of a wide window was drawn leaning by 20 to 45 degrees, as if falling, though it stands straight in the world.
/// Each figure (the walking object that carries a character shape, with all it holds) is turned about its feet just
/// enough that its up axis lies in the plane that the camera sees as a vertical screen line through them.</summary>
public sealed class ScreenUpright
{
    private const float Tiny = 1e-6f;

    private readonly Dictionary<Transform, Matrix4x4> _byFigure = new();
    private Vector3 _cameraPosition;
    private Vector3 _cameraUp = Vector3.UnitY;

    public void BeginFrame(Vector3 cameraPosition, Vector3 cameraUp)
    {
        _cameraPosition = cameraPosition;
        _cameraUp = cameraUp;
        _byFigure.Clear();
    }

    /// <summary>The shape's world matrix as drawn: turned with its figure when it belongs to one, else as it is.</summary>
    public Matrix4x4 Adjust(ShapeRenderer shape, in Matrix4x4 world)
    {
        var figure = FigureOf(shape.Transform);
        if (figure is not null)
            return world * TurnOf(figure);
        if (shape.Kind != ShapeKind.Character)
            return world;
        // A figure that does not walk (the bartender): turned about the bottom of its own shape.
        float height = new Vector3(world.M21, world.M22, world.M23).Length();
        Vector3 feet = world.Translation - new Vector3(0f, 0.5f * height, 0f);
        return world * Correction(feet, _cameraPosition, _cameraUp);
    }

    /// <summary>Where a world-space interface element under a figure (its bubble, its progress ring) is drawn: carried
    /// along with the figure's turn so it stays over the drawn head, its own facing kept.</summary>
    public Matrix4x4 Follow(Transform element, in Matrix4x4 world)
    {
        var figure = FigureOf(element);
        if (figure is null)
            return world;
        Matrix4x4 moved = world;
        moved.Translation = Vector3.Transform(world.Translation, TurnOf(figure));
        return moved;
    }

    private Matrix4x4 TurnOf(Transform figure)
    {
        if (!_byFigure.TryGetValue(figure, out Matrix4x4 turn))
        {
            turn = Correction(figure.Position, _cameraPosition, _cameraUp);
            _byFigure[figure] = turn;
        }
        return turn;
    }

    /// <summary>The turn about <paramref name="feet"/> that makes world up project as a vertical screen line for a
    /// camera at <paramref name="cameraPosition"/> whose up axis is <paramref name="cameraUp"/>.</summary>
    public static Matrix4x4 Correction(Vector3 feet, Vector3 cameraPosition, Vector3 cameraUp)
    {
        // The plane through the camera, the feet and the camera's up projects as the screen's vertical through the feet.
        Vector3 normal = Vector3.Cross(feet - cameraPosition, cameraUp);
        float length = normal.Length();
        if (length < Tiny)
            return Matrix4x4.Identity;
        normal /= length;
        Vector3 up = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, normal) * normal;
        float upLength = up.Length();
        if (upLength < Tiny)
            return Matrix4x4.Identity;
        up /= upLength;
        Vector3 axis = Vector3.Cross(Vector3.UnitY, up);
        float sine = axis.Length();
        if (sine < Tiny)
            return Matrix4x4.Identity;
        float angle = MathF.Atan2(sine, Vector3.Dot(Vector3.UnitY, up));
        return Matrix4x4.CreateTranslation(-feet)
            * Matrix4x4.CreateFromAxisAngle(axis / sine, angle)
            * Matrix4x4.CreateTranslation(feet);
    }

    // The walking object above a shape: the nearest one with a navigation agent up its parents, if any. A seated
    // guest's agent is switched off, but the guest is still one figure with its hat and what it holds.
    private static Transform? FigureOf(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<NavAgent>() is not null)
                return t;
        }
        return null;
    }
}
