/*
 * Runs the game in a headless host and checks that one Escape press closes the open upgrade panel,
 * and that PauseController answers differently to that press and to the next one.
 */
using Afterhours.Desktop.Controls;
using Afterhours.Desktop.Pausing;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Raylib_cs;
using Upgrades;

namespace Afterhours.Desktop.Tests.Pausing;

[Collection(GameRunFixture.CollectionName)]
public class EscapeOrderTests(GameRunFixture fixture)
{
    private readonly List<Engine.Controls.Key> _keys = new();

    [Fact]
    public void EscapeClosesTheUpgradePanelFirstAndPausesOnlyOnTheNextPress()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = fixture.DataDirectory });
        var game = GameStart.Begin(host.World);
        Assert.True(host.RunUntil(() => game.LoadManagerReference.Instance is { GameObject.ActiveSelf: false }, 5.0), "the level did not load");
        var toggle = World.FindFirst<UpgradePanelToggle>()!;

        Press(host, KeyboardKey.Tab);
        Assert.True(toggle.IsOpen);
        host.RunFor(0.5);

        Press(host, KeyboardKey.Escape);
        Assert.False(toggle.IsOpen);
        // Read right after the step that closed the panel: finding it closed by now must not make
        // this same press count for the pause.
        Assert.False(PauseController.IsEscapeLeftForThePanel(host.Input));

        host.RunFor(0.5);
        Press(host, KeyboardKey.Escape);
        Assert.False(toggle.IsOpen);
        Assert.True(PauseController.IsEscapeLeftForThePanel(host.Input));
    }

    // The keys go through the host's translation, as in the window.
    private void Press(HeadlessHost host, KeyboardKey key)
    {
        KeyTranslator.Translate([key], [], isCtrlHeld: false, _keys);
        foreach (var k in _keys)
            host.Input.FeedKeyPressed(k);
        // The step handles the fed key, and the assertions look at the state it leaves, so no
        // other step may come between.
        host.Step();
    }
}
