using System.Text;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Building;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Core.Save;

/// <summary>The first level entered from a save whose every pile and purchase count is the largest integer: the entry
/// takes a few frames and makes no more items than the piles show.</summary>
public sealed class HugeSaveEntryTests
{
    private static (HeadlessHost Host, GameContent Content) Start(Action<HeadlessHost>? prepare = null)
    {
        var host = new HeadlessHost();
        prepare?.Invoke(host);
        SaveFile.ForgetInstance();
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        Assert.True(host.RunUntil(() => content.LoadManagerReference.Instance is { GameObject.ActiveSelf: false }, 5.0));
        return (host, content);
    }

    [Fact]
    public void ALevelSavedWithCountsBeyondReachIsEnteredWithPilesOfTheirVisualSize()
    {
        // The save identifiers as the level has them.
        var (first, _) = Start();
        var piles = World.FindAll<Warehouse>(includeInactive: true).Where(w => w.Save).Select(w => (w._saveID, w.AllowedResources)).ToList();
        var zones = World.FindAll<BuyZone>(includeInactive: true).Select(z => z._settings!.SaveId).ToList();
        int itemsOfANewGame = World.FindAll<BackpackItem>(includeInactive: true).Count;
        first.Dispose();
        var json = new StringBuilder("""{ "Level": 0, "LevelStartedFirstTime": false, "GameData": { "_warehouse": {""");
        json.AppendJoin(",", piles.Select(p => $"\"{p._saveID}\": {{ \"Resources\": {{ {string.Join(",", p.AllowedResources.Select(r => $"\"{r}\": {int.MaxValue}"))} }} }}"));
        json.Append("""}, "_upgrades": {""").AppendJoin(",", zones.Distinct().Select(z => $"\"{z}\": {int.MaxValue}")).Append("} } }");

        var (host, _) = Start(h =>
        {
            Directory.CreateDirectory(h.DataDirectory);
            File.WriteAllText(Path.Combine(h.DataDirectory, "settings.data"), Convert.ToBase64String(Encoding.UTF8.GetBytes(json.ToString())));
        });
        using (host)
        {
            host.Step(120);

            Assert.Single(host.LogSink.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("clamped", StringComparison.Ordinal));
            Assert.DoesNotContain(host.LogSink.Lines, line => line.Level == LogLevel.Error);
            Assert.True(piles.Count > 5 && zones.Count > 5, $"{piles.Count} piles, {zones.Count} zones");
            // Every pile shows its visual limit (and a new game's pools): a few hundred items, not billions.
            int items = World.FindAll<BackpackItem>(includeInactive: true).Count;
            Assert.InRange(items, itemsOfANewGame, itemsOfANewGame + 2000);
            var saved = SaveFile.Instance.GameData;
            // Clamped once at loading; the bar's workers may have taken a barrel or two since.
            Assert.All(piles, p => Assert.InRange(saved.GetWarehouse(p._saveID)!.Resources[p.AllowedResources[0]], SaveRanges.MaxPileCount - 10, SaveRanges.MaxPileCount));
            SaveFile.ForgetInstance();
        }
    }
}
