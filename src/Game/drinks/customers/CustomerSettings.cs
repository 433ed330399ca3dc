using Afterhours.Engine.UI;
using Extensions;

namespace Drinkers;

/// <summary>Shared by every guest: walking speeds and the pictures its bubble can show.</summary>
public class CustomerSettings
{
    /// <summary>Walking speed, drawn once per visit.</summary>
    public FloatRange MoveSpeed = new(2.2f, 2.8f);

    public Sprite? BottleIcon;
    public Sprite? DrinkIcon;
    public Sprite? HappyIcon;
    public Sprite? GirlIcon;
    public Sprite? CardsIcon;
    public Sprite? LoveIcon;
}
