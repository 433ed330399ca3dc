/*
 * Checks the keyed records of a level: upgrades, drop zone money and time, and warehouses. Values
 * are changed through GameData's own methods and read back either through its getters or as the
 * JSON of the whole save, which also shows entries a getter has created. Tests that need the JSON
 * create a host first and then take SaveFile.Instance; the others work on a bare GameData.
 */
using Afterhours.Engine.Hosting;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Core.Save;

public sealed class GameDataTests
{
    public GameDataTests() => SaveFile.ForgetInstance();

    /// <summary>
    /// Reading has a side effect for upgrades and drop zones: the missing key is added with 0 and
    /// so reaches the file. A missing warehouse gives null and leaves no entry.
    /// </summary>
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
        // Clears the 30 + 15 of "table" only; the money of "room" and the time of "table" must
        // survive.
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
        // A first change may be negative: the entry starts from 0 and goes to -1.
        data.AddToWarehouse("bar", ResourceType.Barrel, -1);

        // Bottle went 3 - 3 = 0 and still counts as an entry, hence two.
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
        // Loading accepts the null warehouse, so AddToWarehouse has to replace it before it can
        // count.
        save.FillFromJson("""{ "GameData": { "_warehouse": { "bar": null } } }""");

        save.GameData.AddToWarehouse("bar", ResourceType.Bottle, 2);

        Assert.Equal(2, save.GameData.GetWarehouse("bar")!.Resources[ResourceType.Bottle]);
    }

    [Fact]
    public void ReservedWarehousesChangeNothingSavedAndTheirFirstCountsAllocateNothing()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        var keys = new string[24];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = "pile_" + i;
        // Covers three starting states: a warehouse with a count, one that is null, and 23 keys
        // not present at all.
        GameData Loaded()
        {
            var data = new GameData();
            data.AddToWarehouse(keys[0], ResourceType.Money, 2);
            data.AddToWarehouse("null_entry_of_a_hand_edited_file", ResourceType.Money, 1);
            // The entry has to exist before it can be made null, which is why a count is added
            // first.
            data.Warehouses["null_entry_of_a_hand_edited_file"] = null!;
            return data;
        }
        string Json(GameData data)
        {
            save.GameData = data;
            return save.ToJson();
        }
        // Touches two new types per pile, with one positive and one negative change, and refills
        // the null entry.
        void CountEach(GameData data)
        {
            foreach (string key in keys)
            {
                data.AddToWarehouse(key, ResourceType.Rubbish, 1);
                data.AddToWarehouse(key, ResourceType.Bottle, -1);
            }
            data.AddToWarehouse("null_entry_of_a_hand_edited_file", ResourceType.Bottle, 3);
        }
        GameData Reserved()
        {
            var data = Loaded();
            foreach (string key in keys)
                data.ReserveWarehouse(key, 3);
            data.ReserveWarehouse("null_entry_of_a_hand_edited_file", 3);
            return data;
        }
        CountEach(Reserved()); // Warms the code paths.

        var plain = Loaded();
        var reserved = Reserved();
        // Reserving must not show in the file, although 23 piles and the null entry were prepared.
        Assert.Equal(Json(plain), Json(reserved));

        // The counter covers this thread only, so work on other threads does not disturb it.
        // Nothing but the counting may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        CountEach(reserved);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The plain record gets the same changes outside the measured stretch, so the two texts
        // can be compared afterwards.
        CountEach(plain);

        Assert.Equal(0, allocated);
        Assert.Equal(Json(plain), Json(reserved));
        Assert.Equal(3, reserved.GetWarehouse("null_entry_of_a_hand_edited_file")!.Resources[ResourceType.Bottle]);
    }
}
