/*
 * Feeds one hint a run of seven frames and records after each whether it shows. The first
 * steering, 0.4 in the fourth frame, hides it for good: neither letting go nor leaving the level
 * and coming back shows it again.
 */
using System.Numerics;
using Afterhours.Desktop.Pausing;

namespace Afterhours.Desktop.Tests.Pausing;

public class FirstMoveHintTests
{
    [Fact]
    public void TheHintShowsOnceTheLevelIsInAndGoesForGoodAtTheFirstStep()
    {
        var hint = new FirstMoveHint();
        var shown = new List<bool>();
        foreach (var (isLevelIn, steering) in new[]
        {
            (false, Vector2.Zero), (true, Vector2.Zero), (true, Vector2.Zero), (true, new Vector2(0f, 0.4f)),
            (true, Vector2.Zero), (false, Vector2.Zero), (true, Vector2.Zero),
        })
        {
            hint.Update(isLevelIn, steering);
            shown.Add(hint.IsShown);
        }

        Assert.Equal([false, true, true, false, false, false, false], shown);
    }
}
