/*
 * Pins the save format to literal texts, so that a changed member order, key form or indentation
 * fails here. One pair of texts covers the fresh record as JSON and as file content, another the
 * filled record that Fill builds. The tests create a host, take SaveFile.Instance and compare
 * ToJson or the bytes of settings.data; the round trip also forgets the instance to force a read
 * from disk. A deliberate change of the format has to be made in all these texts together.
 */
using System.Text;
using Afterhours.Engine.Hosting;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Core.Save;

/// <summary>The exact text of the save: member order, key forms, indentation and the Base64 line.</summary>
public sealed class SaveFileFormatTests
{
    /// <summary>
    /// The indentation of the closing quotes is stripped, so the text starts with the brace and has
    /// no line break at its end. Its inner line breaks are those of this source file and must match
    /// the ones ToJson writes.
    /// </summary>
    private const string FreshJson = """
        {
          "Level": 0,
          "AnalyticLevel": 1,
          "GameData": {
            "Storage": {
              "Resources": {
                "Money": 0,
                "Card": 0,
                "Rubbish": 0,
                "Bottle": 0,
                "Barrel": 0,
                "DeadBody": 0,
                "Girl": 0
              }
            },
            "FlowData": {
              "StepNumber": 0,
              "Active": false
            },
            "StepCounters": {},
            "ServedCustomersAmount": {},
            "CardKillingEventShowed": false,
            "DanceShowed": false,
            "_warehouse": {},
            "_upgrades": {},
            "_dropZoneTime": {},
            "_dropZoneMoney": {}
          },
          "PlayTimer": 0.0,
          "PlayMinutes": 0,
          "LevelStartedFirstTime": true
        }
        """;

    /// <summary>
    /// Has to stay the Base64 form of FreshJson; the file test decodes it and compares the two, so
    /// neither can be changed alone.
    /// </summary>
    private const string FreshFileText = "ewogICJMZXZlbCI6IDAsCiAgIkFuYWx5dGljTGV2ZWwiOiAxLAogICJHYW1lRGF0YSI6IHsKICAgICJTdG9yYWdlIjogewogICAgICAiUmVzb3VyY2VzIjogewogICAgICAgICJNb25leSI6IDAsCiAgICAgICAgIkNhcmQiOiAwLAogICAgICAgICJSdWJiaXNoIjogMCwKICAgICAgICAiQm90dGxlIjogMCwKICAgICAgICAiQmFycmVsIjogMCwKICAgICAgICAiRGVhZEJvZHkiOiAwLAogICAgICAgICJHaXJsIjogMAogICAgICB9CiAgICB9LAogICAgIkZsb3dEYXRhIjogewogICAgICAiU3RlcE51bWJlciI6IDAsCiAgICAgICJBY3RpdmUiOiBmYWxzZQogICAgfSwKICAgICJTdGVwQ291bnRlcnMiOiB7fSwKICAgICJTZXJ2ZWRDdXN0b21lcnNBbW91bnQiOiB7fSwKICAgICJDYXJkS2lsbGluZ0V2ZW50U2hvd2VkIjogZmFsc2UsCiAgICAiRGFuY2VTaG93ZWQiOiBmYWxzZSwKICAgICJfd2FyZWhvdXNlIjoge30sCiAgICAiX3VwZ3JhZGVzIjoge30sCiAgICAiX2Ryb3Bab25lVGltZSI6IHt9LAogICAgIl9kcm9wWm9uZU1vbmV5Ijoge30KICB9LAogICJQbGF5VGltZXIiOiAwLjAsCiAgIlBsYXlNaW51dGVzIjogMCwKICAiTGV2ZWxTdGFydGVkRmlyc3RUaW1lIjogdHJ1ZQp9";

    /// <summary>
    /// Mirrors Fill value by value. Types and flags that Fill leaves alone appear with their
    /// defaults, as members are written even at zero or false.
    /// </summary>
    private const string FilledJson = """
        {
          "Level": 2,
          "AnalyticLevel": 7,
          "GameData": {
            "Storage": {
              "Resources": {
                "Money": 1250,
                "Card": 0,
                "Rubbish": 0,
                "Bottle": -3,
                "Barrel": 0,
                "DeadBody": 0,
                "Girl": 0
              }
            },
            "FlowData": {
              "StepNumber": 4,
              "Active": true
            },
            "StepCounters": {
              "0": 3,
              "12": 1
            },
            "ServedCustomersAmount": {
              "Room": 2,
              "Drink": 5
            },
            "CardKillingEventShowed": true,
            "DanceShowed": false,
            "_warehouse": {
              "bar_bottles": {
                "Resources": {
                  "Bottle": 6,
                  "Barrel": 1
                }
              },
              "cellar": {
                "Resources": {
                  "Rubbish": 0
                }
              }
            },
            "_upgrades": {
              "bar": 2
            },
            "_dropZoneTime": {
              "table_1": 0.75
            },
            "_dropZoneMoney": {
              "table_1": 40
            }
          },
          "PlayTimer": 12.5,
          "PlayMinutes": 42,
          "LevelStartedFirstTime": false
        }
        """;

    /// <summary>
    /// Runs before each test, so SaveFile.Instance is made anew for the host the test then creates.
    /// </summary>
    public SaveFileFormatTests() => SaveFile.ForgetInstance();

    [Fact]
    public void FreshRecordIsWrittenInTheDocumentedOrderAndForm()
    {
        using var host = new HeadlessHost();

        Assert.Equal(FreshJson, SaveFile.Instance.ToJson());
    }

    [Fact]
    public void FreshRecordFileIsOneLineOfBase64OfTheJsonWithoutByteOrderMark()
    {
        using var host = new HeadlessHost();
        SaveFile.Instance.SaveToDefaultPath();

        // Read as bytes, because reading as text would silently drop a byte order mark.
        byte[] raw = File.ReadAllBytes(host.DataDirectory + "/settings.data");
        Assert.Equal(FreshFileText, Encoding.ASCII.GetString(raw));
        byte[] decoded = Convert.FromBase64String(FreshFileText);
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, decoded[0]);
        Assert.Equal(FreshJson, Encoding.UTF8.GetString(decoded));
    }

    [Fact]
    public void FilledRecordWritesEnumKeysByNameAndStepIndicesAsDecimalStrings()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        Fill(save);

        Assert.Equal(FilledJson, save.ToJson());
    }

    [Fact]
    public void FilledRecordReadsBackToTheSameText()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        Fill(save);
        save.SaveToDefaultPath();

        // Without this, Instance would return the object just filled and nothing would be read
        // from the file.
        SaveFile.ForgetInstance();
        var loaded = SaveFile.Instance;

        // Proves that the text compared next comes from a second object.
        Assert.NotSame(save, loaded);
        Assert.Equal(FilledJson, loaded.ToJson());
        Assert.Equal(2, loaded.GameData.GetUpgrade("bar"));
        Assert.Equal(6, loaded.GameData.GetWarehouse("bar_bottles")!.Resources[ResourceType.Bottle]);
        Assert.Equal(5, loaded.GameData.ServedCustomersAmount[CustomerEventType.Drink]);
    }

    /// <summary>
    /// Sets the record that FilledJson spells out; a value changed here has to be changed there
    /// too.
    /// </summary>
    private static void Fill(SaveFile save)
    {
        save.Level = 2;
        save.AnalyticLevel = 7;
        save.PlayTimer = 12.5f;
        save.PlayMinutes = 42;
        save.LevelStartedFirstTime = false;
        var data = save.GameData;
        data.Storage.SetResource(ResourceType.Money, 1250);
        // A negative count is written and read back as it stands.
        data.Storage.SetResource(ResourceType.Bottle, -3);
        data.FlowData = new FlowData { StepNumber = 4, Active = true };
        // Integer keys: 0 and 12 become the strings "0" and "12" in the file.
        data.StepCounters[0] = 3;
        data.StepCounters[12] = 1;
        data.ServedCustomersAmount[CustomerEventType.Room] = 2;
        data.ServedCustomersAmount[CustomerEventType.Drink] = 5;
        data.CardKillingEventShowed = true;
        // The order of the calls is the order of the entries in the text, so Bottle has to be
        // added before Barrel.
        data.AddToWarehouse("bar_bottles", ResourceType.Bottle, 6);
        data.AddToWarehouse("bar_bottles", ResourceType.Barrel, 1);
        // Adding 0 still creates the warehouse and its entry, which the expected text lists.
        data.AddToWarehouse("cellar", ResourceType.Rubbish, 0);
        // Each call adds one, giving the 2 of "bar".
        data.AddUpgrade("bar");
        data.AddUpgrade("bar");
        // 0.75, like the 12.5 of the timer, is exact in binary, so its decimal text is short and
        // stable.
        data.AddDropZoneTime("table_1", 0.75f);
        data.AddDropZoneMoney("table_1", 40);
    }
}
