/*
 * Checks that an object with DisableOnAwake is hidden once its scene has started, and that its
 * other component is not created until the object is shown.
 */
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Tessera.Helpers;

namespace Afterhours.Game.Tests.Core;

public class DisableOnAwakeTests
{
    /// <summary>
    /// Counts OnCreated calls, so 0 proves the component was held back and 1 that showing the
    /// object created it just once.
    /// </summary>
    private sealed class Sign : Component
    {
        public int Created { get; private set; }

        protected override void OnCreated() => Created++;
    }

    [Fact]
    public void ObjectBuiltVisibleStartsHiddenAndItsOtherComponentsWaitUntilShown()
    {
        using var host = new HeadlessHost();
        GameObject? neon = null;
        host.Scenes.Register("Club", builder =>
        {
            neon = builder.Create("neon");
            neon.AddComponent<DisableOnAwake>();
            neon.AddComponent<Sign>();
        });
        host.Start("Club");
        host.Step(2);

        Assert.NotNull(neon);
        var sign = neon.GetComponent<Sign>();
        Assert.NotNull(sign);
        Assert.False(neon.ActiveSelf);
        Assert.Equal(0, sign.Created);

        neon.SetActive(true);

        Assert.True(neon.ActiveSelf);
        Assert.Equal(1, sign.Created);
    }
}
