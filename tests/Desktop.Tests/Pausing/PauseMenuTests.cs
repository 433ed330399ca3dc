/*
 * Drives the pause menu with commands, clicks and focus changes, and checks both the options it
 * edits and the PauseEffects it returns. The menu changes the GameOptions it was given in place,
 * while the returned flags tell the host what it has to redo. Tests that go through OpenMenu start
 * with the focus on Resume and count on it: one step down is the sound volume, and one step up
 * wraps to Quit.
 */
using Afterhours.Desktop.Pausing;

namespace Afterhours.Desktop.Tests.Pausing;

public class PauseMenuTests
{
    /// <summary>
    /// A test that wants to look at the options afterwards passes its own object; the others get
    /// the defaults.
    /// </summary>
    private static PauseMenu OpenMenu(GameOptions? options = null)
    {
        var menu = new PauseMenu(options ?? new GameOptions());
        menu.Open();
        return menu;
    }

    [Fact]
    public void FocusMovesDownTheRowsInOrderAndWrapsBothWays()
    {
        var menu = OpenMenu();
        var seen = new List<PauseItem> { menu.Focus };
        // One press for each of the seven rows leads back to Resume, so the list ends with eight
        // entries, the first and last the same.
        for (int i = 0; i < PauseMenu.Items.Length; i++)
        {
            menu.Handle(MenuCommand.Down);
            seen.Add(menu.Focus);
        }

        Assert.Equal([PauseItem.Resume, PauseItem.SoundVolume, PauseItem.MusicVolume, PauseItem.Fullscreen, PauseItem.WindowSize,
            PauseItem.PauseInBackground, PauseItem.Quit, PauseItem.Resume], seen);
        menu.Handle(MenuCommand.Up);
        Assert.Equal(PauseItem.Quit, menu.Focus);
    }

    [Theory]
    [InlineData(MenuCommand.Back)]
    [InlineData(MenuCommand.Choose)]
    public void BackAnywhereAndChoosingResumeCloseThePanel(MenuCommand command)
    {
        var menu = OpenMenu();
        // Back is tried from the second row to show that it works away from Resume. Choose acts on
        // the focused row, so it has to stay on the first.
        if (command == MenuCommand.Back)
            menu.Handle(MenuCommand.Down);

        Assert.Equal(PauseEffects.Resume, menu.Handle(command));
        Assert.False(menu.IsOpen);
        // A closed menu ignores commands; otherwise this Choose would report a second Resume.
        Assert.Equal(PauseEffects.None, menu.Handle(MenuCommand.Choose));
    }

    [Fact]
    public void QuitAsksToCloseAndLeavesThePanelOpenUntilThen()
    {
        var menu = OpenMenu();
        menu.Handle(MenuCommand.Up);

        Assert.Equal(PauseEffects.Quit, menu.Handle(MenuCommand.Choose));
        // Quit only reports the wish. Unlike Resume it does not close the panel, which stays up
        // until the host ends the run.
        Assert.True(menu.IsOpen);
    }

    /// <summary>
    /// Left and Right stop at the ends: five steps down from 0.2 give 0, four up from 0.9 give 1.
    /// Choose goes up a tenth too, but from full it starts over at silence, so that one button
    /// reaches all values.
    /// </summary>
    [Theory]
    [InlineData(1f, MenuCommand.Left, 3, 0.7f)]
    [InlineData(0.2f, MenuCommand.Left, 5, 0f)]
    [InlineData(0.9f, MenuCommand.Right, 4, 1f)]
    [InlineData(0.5f, MenuCommand.Choose, 1, 0.6f)]
    [InlineData(1f, MenuCommand.Choose, 1, 0f)]
    public void VolumeMovesInTenthsAndStaysBetweenSilenceAndFull(float start, MenuCommand command, int presses, float expected)
    {
        foreach (var row in new[] { PauseItem.SoundVolume, PauseItem.MusicVolume })
        {
            var options = new GameOptions { SoundVolume = start, MusicVolume = start };
            var menu = OpenMenu(options);
            // Ends for both rows because the focus wraps through all of them.
            while (menu.Focus != row)
                menu.Handle(MenuCommand.Down);
            for (int i = 0; i < presses; i++)
                menu.Handle(command);

            Assert.Equal(expected, menu.VolumeOf(row), 5);
            // The other volume must keep its starting value, which catches a row wired to the
            // wrong option.
            Assert.Equal(start, row == PauseItem.SoundVolume ? options.MusicVolume : options.SoundVolume);
        }
    }

    [Fact]
    public void AVolumeAtItsEndReportsNoChange()
    {
        var menu = OpenMenu(new GameOptions { SoundVolume = 1f });
        menu.Handle(MenuCommand.Down);

        // Already at full, so Right changes nothing and must not make the host set the volume or
        // save the options again.
        Assert.Equal(PauseEffects.None, menu.Handle(MenuCommand.Right));
        Assert.Equal(PauseEffects.VolumeChanged | PauseEffects.OptionsChanged, menu.Handle(MenuCommand.Left));
    }

    [Fact]
    public void ClickingAlongAVolumeBarSetsTheNearestTenth()
    {
        var menu = OpenMenu();

        // 0.34 of the way along the bar rounds to 0.3. The click also moves the focus to its row.
        menu.Click(PauseItem.MusicVolume, 0.34f);

        Assert.Equal(0.3f, menu.Options.MusicVolume, 5);
        Assert.Equal(PauseItem.MusicVolume, menu.Focus);
        // A click with no bar fraction, on the row but beside the bar, changes no volume.
        Assert.Equal(PauseEffects.None, menu.Click(PauseItem.SoundVolume));
    }

    [Fact]
    public void TogglesFlipTheirOptionAndSayWhatTheHostMustRedo()
    {
        var options = new GameOptions();
        var menu = OpenMenu(options);

        Assert.Equal(PauseEffects.DisplayModeChanged | PauseEffects.OptionsChanged, menu.Click(PauseItem.Fullscreen));
        Assert.True(options.IsFullscreen);
        // Pausing in the background needs nothing redone on the window, so only OptionsChanged
        // comes back, where fullscreen also reports the display mode.
        Assert.Equal(PauseEffects.OptionsChanged, menu.Click(PauseItem.PauseInBackground));
        Assert.False(options.PausesInBackground);
        // The click left the focus on this row, and Left flips a toggle just as choosing it does.
        menu.Handle(MenuCommand.Left);
        Assert.True(options.PausesInBackground);
    }

    [Fact]
    public void ChoosingAWindowSizeStepsThePresetsAndLeavesFullscreen()
    {
        var options = new GameOptions { IsFullscreen = true, WindowWidth = 1280, WindowHeight = 720 };
        var menu = OpenMenu(options);

        // One click steps from 1280 by 720 to the next preset. It also ends fullscreen, hence the
        // display mode flag beside the size flag.
        var effects = menu.Click(PauseItem.WindowSize);

        Assert.Equal((1600, 900), (options.WindowWidth, options.WindowHeight));
        Assert.False(options.IsFullscreen);
        Assert.Equal(PauseEffects.WindowSizeChanged | PauseEffects.DisplayModeChanged | PauseEffects.OptionsChanged, effects);
        // Two steps back from 1600 by 900 pass 1280 by 720 and end at 1024 by 576.
        menu.Handle(MenuCommand.Left);
        menu.Handle(MenuCommand.Left);
        Assert.Equal((1024, 576), (options.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// The last value is both what the call returns and whether the panel is open. Gaining focus
    /// opens nothing, and with the option off neither does losing it.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void LosingFocusOpensThePanelOnlyWhenTheGamePausesInTheBackground(bool pausesInBackground, bool isFocused, bool opens)
    {
        var menu = new PauseMenu(new GameOptions { PausesInBackground = pausesInBackground });

        Assert.Equal(opens, menu.OnWindowFocusChanged(isFocused));
        Assert.Equal(opens, menu.IsOpen);
        // Coming back leaves it as it was: the player resumes from the panel.
        menu.OnWindowFocusChanged(true);
        Assert.Equal(opens, menu.IsOpen);
    }

    [Fact]
    public void TheDefaultsPauseInTheBackgroundAtFullVolumeInAWindow()
    {
        var options = new GameOptions();

        Assert.True(options.PausesInBackground);
        Assert.Equal((1f, 1f, false), (options.SoundVolume, options.MusicVolume, options.IsFullscreen));
        Assert.Equal((WindowStartup.Width, WindowStartup.Height), (options.WindowWidth, options.WindowHeight));
    }
}
