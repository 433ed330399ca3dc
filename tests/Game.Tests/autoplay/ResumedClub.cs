using System.Text;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Autoplay;
using Building;
using Haulage.DropZones.Scripts;
using Newtonsoft.Json.Linq;
using Save;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>A club entered again after the program was killed: the record as it was on disk, and the record a frame after
/// the level loaded again, with the checks that the club resumed from the first.</summary>
internal sealed class ResumedClub
{
    // The bartender picks a saved barrel up at his first update, as he would have before the stop.
    private const string BarBarrels = "Bar_Barrels";

    private ResumedClub(JObject onDisk, JObject now)
    {
        OnDisk = onDisk;
        Now = now;
    }

    public JObject OnDisk { get; }

    public JObject Now { get; }

    /// <summary>Reads what is on disk, then waits for the level to load and plays its first frame.</summary>
    public static ResumedClub Enter(HeadlessHost host, string folder)
    {
        var onDisk = ReadSavedFile(folder);
        Assert.True(host.RunUntil(() => host.Scenes.Loaded.Count == 2, 5.0));
        host.Step(AutoplayRun.DefaultFrameSeconds);
        return new ResumedClub(onDisk, JObject.Parse(SaveFile.Instance.ToJson()));
    }

    public static JObject ReadSavedFile(string folder) =>
        JObject.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(Path.Combine(folder, "settings.data")))));

    /// <summary>The level and the whole game record equal the ones on disk, the bar's barrels aside.</summary>
    public void AssertRecordAsOnDisk()
    {
        ((JObject)OnDisk["GameData"]!["_warehouse"]!).Remove(BarBarrels);
        ((JObject)Now["GameData"]!["_warehouse"]!).Remove(BarBarrels);
        Assert.Equal(OnDisk["Level"]!.ToString(), Now["Level"]!.ToString());
        Assert.True(JToken.DeepEquals(OnDisk["GameData"], Now["GameData"]),
            $"on disk:\n{OnDisk["GameData"]}\nafter the restart:\n{Now["GameData"]}");
    }

    /// <summary>Each named part of the game record equals the one on disk.</summary>
    public void AssertPartsAsOnDisk(params string[] parts)
    {
        foreach (var part in parts)
        {
            Assert.True(JToken.DeepEquals(OnDisk["GameData"]![part], Now["GameData"]![part]),
                $"{part} on disk:\n{OnDisk["GameData"]![part]}\nafter the restart:\n{Now["GameData"]![part]}");
        }
    }

    /// <summary>Bought zones are replayed: what they guard stands, the zone itself is gone; a zone paid in part still asks
    /// for the rest. Returns how many zones were found paid in part.</summary>
    public int AssertZonesReplayed()
    {
        int halfPaid = 0;
        foreach (var zone in World.FindAll<MoneyStandingZone>(includeInactive: true))
        {
            var settings = zone._settings!;
            bool bought = SaveFile.Instance.GameData.GetUpgrade(settings.SaveId) > 0;
            if (bought && zone is BuyZone { FirstOpenedObject: { } opened })
                Assert.True(opened.GameObject.ActiveInHierarchy, $"{zone.GameObject.Name} was bought but shows nothing");
            if (bought)
                Assert.False(zone.GameObject.ActiveInHierarchy, $"{zone.GameObject.Name} was bought but still asks for money");
            else if (OnDisk["GameData"]!["_dropZoneMoney"]![settings.SaveId]?.Value<int>() is > 0 and var paid)
            {
                halfPaid++;
                Assert.True(zone.GameObject.ActiveInHierarchy, $"{zone.GameObject.Name} was paid in part but is gone");
                Assert.Equal(settings.Price - paid, zone.RemainingPrice);
            }
        }
        return halfPaid;
    }

    /// <summary>Every saved pile, store, seat and bed whose save key <paramref name="only"/> accepts (all unless given) holds
    /// its items again, the bar's barrels aside. Returns how many were compared.</summary>
    public int AssertStoresHoldWhatWasSaved(Func<string, bool>? only = null)
    {
        int compared = 0;
        foreach (var warehouse in World.FindAll<Warehouse>(includeInactive: true))
        {
            string id = warehouse._saveID;
            if (id.Length == 0 || id == BarBarrels || only?.Invoke(id) == false || OnDisk["GameData"]!["_warehouse"]![id] is not JObject saved)
                continue;
            compared++;
            foreach (var type in warehouse.AllowedResources)
            {
                int expected = saved["Resources"]?[type.ToString()]?.Value<int>() ?? 0;
                Assert.True(expected == warehouse.ItemsAmount(type), $"{id} holds {warehouse.ItemsAmount(type)} {type}, saved {expected}");
            }
        }
        return compared;
    }
}
