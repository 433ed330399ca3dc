using System.Numerics;
using Afterhours.Desktop.Pausing;

namespace Afterhours.Desktop.Tests.Pausing;

public class StickStepsTests
{
    [Fact]
    public void AHeldStickStepsOnceThenRepeatsAfterAPauseAndAgainOnlyAfterComingBack()
    {
        var steps = new StickSteps();
        var down = new Vector2(0f, 0.9f);
        const double frame = 1.0 / 64;
        var commands = new List<MenuCommand>();
        // 0.5 s held: the first step, then one repeat after 0.45 s.
        for (int i = 0; i < 32; i++)
            commands.Add(steps.Update(down, frame));
        Assert.Equal([MenuCommand.Down, MenuCommand.Down], commands.Where(c => c != MenuCommand.None));

        // Eased back only to 0.4: still held, so no new step right away.
        Assert.Equal(MenuCommand.None, steps.Update(new Vector2(0f, 0.4f), frame));
        Assert.Equal(MenuCommand.None, steps.Update(new Vector2(0f, 0.1f), frame));
        Assert.Equal(MenuCommand.Up, steps.Update(new Vector2(0.2f, -0.8f), frame));
        Assert.Equal(MenuCommand.Right, steps.Update(new Vector2(0.9f, -0.1f), frame));
        Assert.Equal(MenuCommand.None, steps.Update(new Vector2(float.NaN, 1f), frame));
    }
}
