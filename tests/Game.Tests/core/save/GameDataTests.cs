using Afterhours.Engine.Hosting;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Core.Save;

public sealed class GameDataTests
{
    public GameDataTests() => SaveFile.ForgetInstance();

    [Fact]
    public void ReadingANewKeyStoresItWithZeroButAskingForAWarehouseDoesNot()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        var data = save.GameData;

        Assert.Equal(0, data.GetUpgrade("bar"));
        Assert.Equal(0, data.GetDropZoneMoney("table_1"));
        Assert.Equal(0f, data.GetDropZoneTime("table_2"));
        Assert.Null(data.GetWarehouse("cellar"));

        string json = save.ToJson();
        Assert.Contains("\"_warehouse\": {},", json);
        Assert.Contains("\"_upgrades\": {\n      \"bar\": 0\n    },", json);
        Assert.Contains("\"_dropZoneTime\": {\n      \"table_2\": 0.0\n    },", json);
        Assert.Contains("\"_dropZoneMoney\": {\n      \"table_1\": 0\n    }", json);
    }

    [Fact]
    public void AddAndResetChangeOnlyTheirOwnKey()
    {
        var data = new GameData();

        data.AddUpgrade("bar");
        data.AddUpgrade("bar");
        data.AddDropZoneMoney("table", 30);
        data.AddDropZoneMoney("table", 15);
        data.AddDropZoneMoney("room", 5);
        data.AddDropZoneTime("table", 0.5f);
        data.AddDropZoneTime("table", 0.25f);
        data.ResetDropZoneMoney("table");

        Assert.Equal(2, data.GetUpgrade("bar"));
        Assert.Equal(0, data.GetDropZoneMoney("table"));
        Assert.Equal(5, data.GetDropZoneMoney("room"));
        Assert.Equal(0.75f, data.GetDropZoneTime("table"));

        data.ResetDropZoneTime("table");
        Assert.Equal(0f, data.GetDropZoneTime("table"));
    }

    [Fact]
    public void WarehouseCountsGoDownWithNegativeValuesAndKeepTheirZeroEntries()
    {
        var data = new GameData();

        data.AddToWarehouse("bar", ResourceType.Bottle, 3);
        data.AddToWarehouse("bar", ResourceType.Bottle, -3);
        data.AddToWarehouse("bar", ResourceType.Barrel, -1);

        var resources = data.GetWarehouse("bar")!.Resources;
        Assert.Equal(2, resources.Count);
        Assert.Equal(0, resources[ResourceType.Bottle]);
        Assert.Equal(-1, resources[ResourceType.Barrel]);
    }

    [Fact]
    public void NullWarehouseFromAHandEditedFileIsStartedAfresh()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        save.FillFromJson("""{ "GameData": { "_warehouse": { "bar": null } } }""");

        save.GameData.AddToWarehouse("bar", ResourceType.Bottle, 2);

        Assert.Equal(2, save.GameData.GetWarehouse("bar")!.Resources[ResourceType.Bottle]);
    }
}
