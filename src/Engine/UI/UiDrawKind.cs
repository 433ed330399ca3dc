/*
 * Tells whether a UiDraw entry is an image or text.
 */
namespace Afterhours.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,
}
