/*
 * Presses keys on a headless host and checks what the cheats component does to money, time scale
 * and tables. Start builds the host, the money holder and the cheats object, and hands the host to
 * the test, which must dispose it. A key is pressed first and takes effect in the step that
 * follows. The table test also places real buy zones, so it resets the static save instance at
 * both ends.
 */
using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Timing;
using Afterhours.Game.Content;
using Building;
using Drinkers.Tables;
using GameResources;
using Unlocking;

namespace Afterhours.Game.Tests.Core.Cheats;

public sealed class CheatsTests
{
    /// <summary>
    /// The host comes first because the game object and its component are created in the host's
    /// world, and the component depends on the host's build setting.
    /// </summary>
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
        // No step has run yet, so the object is already gone by the time the component has been
        // added.
        Assert.False(World.Exists(obj));

        host.Press(Key.M);
        host.Step();
        // The key was pressed and a frame has passed, yet the holder is still at zero.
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

    /// <summary>
    /// From a scale of 1 each key moves it by one: plus twice gives 3, plus then minus gives 1
    /// again, minus alone gives 0. Equals goes straight back to 1, here from 3.
    /// </summary>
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
            // One key per step, so that each press is handled in a frame of its own.
            host.Press(key);
            host.Step();
        }
        Assert.Equal(expected, Time.Scale);
    }

    /// <summary>What a card table is to the cheat: a table guests sit at.</summary>
    private sealed class CardTableDouble : Component, IGuestTable
    {
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTableKeyBuildsTheFirstUnbuiltTableDrinkOrCard(bool cardFirst)
    {
        var (host, money, _) = Start(development: true);
        using var __ = host;
        // The save instance is static; a purchase left in it by another test could open a zone
        // before the key is pressed.
        global::Save.SaveFile.ForgetInstance();
        var wiring = new BuildingWiring(new UnlockList(), new UpgradeBoughtEvent(), null);
        // Places a zone whose opened object starts hidden and carries the given table component,
        // or none when table is null. The tests read that object's active flag to see whether the
        // zone was built.
        BuyZone Place(string name, Func<GameObject, Component>? table) => BuildingPrefabs.PlaceBuyZone(name,
            new BuyZoneSettings { ResourceHolder = money, Price = 10, Time = 1f, SaveId = "L1_" + name }, wiring, System.Numerics.Vector3.Zero,
            buildOpened: root =>
            {
                var opened = new GameObject(name + "Opened", root);
                opened.SetActive(false);
                if (table is not null)
                    table(opened);
                return [opened];
            });
        // Placed ahead of both tables but opens no table, so the cheat has to pass over it rather
        // than take the first zone it finds.
        var plaque = Place("Speed_1", null);
        var first = Place("First", cardFirst ? o => o.AddComponent<CardTableDouble>() : o => o.AddComponent<Table>());
        var second = Place("Second", cardFirst ? o => o.AddComponent<Table>() : o => o.AddComponent<CardTableDouble>());
        host.Step();

        host.Press(Key.T);
        host.Step();
        Assert.True(first.FirstOpenedObject!.GameObject.ActiveSelf);
        Assert.False(second.FirstOpenedObject!.GameObject.ActiveSelf);
        Assert.False(plaque.FirstOpenedObject!.GameObject.ActiveSelf);

        // The first table now stands, so the second press must move on to the next one, whichever
        // kind it is.
        host.Press(Key.T);
        host.Step();
        Assert.True(second.FirstOpenedObject!.GameObject.ActiveSelf);
        global::Save.SaveFile.ForgetInstance();
    }
}
