using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;
using Player;
using Upgrades;

namespace Afterhours.Game.Content;

/// <summary>The player's upgrade tracks per level: the same speeds and capacities everywhere, the prices rising with
/// the club. Level 1 sells one step of each, the later levels two.</summary>
public static class PlayerTuning
{
    public const string SpeedSaveId = "up_player_speed";
    public const string CapacitySaveId = "up_player_capacity";
    public const float RunAnimationMultiplier = 0.25f;
    public const float WarningSeconds = 1f;

    private static readonly Sprite SpeedIcon = new("running shoes", Palette.Player, glyph: SpriteGlyph.Arrow);
    private static readonly Sprite CapacityIcon = new("big tray", Color.FromHex("#C9CED6"), glyph: SpriteGlyph.Plus);

    private static readonly float[] Speeds = [4.0f, 4.6f, 5.2f];
    private static readonly int[] TrayCapacities = [4, 6, 8];

    /// <summary>The settings of the level at <paramref name="levelIndex"/> (0 is the first level).</summary>
    public static PlayerSettings ForLevel(int levelIndex) => levelIndex switch
    {
        0 => Settings(speedPrices: [60], capacityPrices: [80]),
        1 => Settings(speedPrices: [120, 300], capacityPrices: [150, 350]),
        _ => Settings(speedPrices: [200, 450], capacityPrices: [250, 500]),
    };

    /// <summary>A track with one level more than prices given: level 0 is free.</summary>
    public static PlayerSettings Settings(int[] speedPrices, int[] capacityPrices)
    {
        var speeds = new RunAnimationSpeed[speedPrices.Length + 1];
        for (int i = 0; i < speeds.Length; i++)
        {
            speeds[i] = new RunAnimationSpeed
            {
                Value = Speeds[i],
                RunAnimationMultiplier = RunAnimationMultiplier,
                Price = i == 0 ? 0 : speedPrices[i - 1],
            };
        }

        var capacities = new PlayerCapacity[capacityPrices.Length + 1];
        for (int i = 0; i < capacities.Length; i++)
        {
            // Barrels, girls and bodies are read only when the hands start, so they stay the same on every level.
            capacities[i] = new PlayerCapacity
            {
                TrayCapacity = TrayCapacities[i],
                BarrelCapacity = 2,
                GirlCapacity = 1,
                DeadBodyCapacity = 1,
                Price = i == 0 ? 0 : capacityPrices[i - 1],
            };
        }

        return new PlayerSettings
        {
            MoveSpeed = new UpgradeData<RunAnimationSpeed>
            {
                SaveId = SpeedSaveId,
                Icon = SpeedIcon,
                Name = "Running shoes",
                Description = "Run faster",
                Values = speeds,
            },
            Capacity = new UpgradeData<PlayerCapacity>
            {
                SaveId = CapacitySaveId,
                Icon = CapacityIcon,
                Name = "Big tray",
                Description = "Carry more on your tray",
                Values = capacities,
            },
        };
    }
}
