using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Timing;
using GameResources;

namespace Afterhours.Game.Tests.Core.Cheats;

public sealed class CheatsTests
{
    private static (HeadlessHost Host, ResourceHolder Money, GameObject Object) Start(bool development)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DevelopmentBuild = development });
        var money = new ResourceHolder(ResourceType.Money);
        var obj = new GameObject("Cheats");
        obj.AddComponent(new Tessera.Helpers.Cheats { _moneyHolder = money });
        return (host, money, obj);
    }

    [Fact]
    public void OutsideDevelopmentBuildsTheCheatsAreGoneBeforeAnyKeyIsRead()
    {
        var (host, money, obj) = Start(development: false);
        using var _ = host;
        Assert.False(World.Exists(obj));

        host.Press(Key.M);
        host.Step();
        Assert.Equal(0, money.value);
    }

    [Fact]
    public void MoneyKeyAddsAHundredThousand()
    {
        var (host, money, _) = Start(development: true);
        using var __ = host;
        host.Step();
        host.Press(Key.M);
        host.Step();
        Assert.Equal(Tessera.Helpers.Cheats.MoneyGift, money.value);
    }

    [Theory]
    [InlineData(new[] { Key.Plus, Key.KeypadPlus }, 3f)]
    [InlineData(new[] { Key.Plus, Key.Minus }, 1f)]
    [InlineData(new[] { Key.Plus, Key.Plus, Key.Equals }, 1f)]
    [InlineData(new[] { Key.KeypadMinus }, 0f)]
    public void SpeedKeysChangeTheTimeScaleOnePerFrame(Key[] keys, float expected)
    {
        var (host, _, _) = Start(development: true);
        using var __ = host;
        host.Step();
        foreach (var key in keys)
        {
            host.Press(key);
            host.Step();
        }
        Assert.Equal(expected, Time.Scale);
    }
}
