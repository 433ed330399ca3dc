using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.UI;

namespace Afterhours.Engine.Tests.UI;

public sealed class RowLayoutTests
{
    [Fact]
    public void HiddenChildLeavesNoGapAndTakesItsPlaceBackWhenShownInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var row = new GameObject("row").AddComponent(new RowLayout { Spacing = 50f });
        var children = new Transform[3];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = new GameObject("slot" + i, row.Transform).Transform;
            children[i].LocalPosition = new Vector3(0f, 7f, 1f);
        }

        children[0].GameObject.SetActive(false);
        host.Step(1f / 64);

        Assert.Equal(new Vector3(0f, 7f, 1f), children[1].LocalPosition);
        Assert.Equal(new Vector3(50f, 7f, 1f), children[2].LocalPosition);

        var shower = new GameObject("shower").AddComponent(new ShowOnUpdate { Target = children[0].GameObject });
        host.Step(1f / 64);

        Assert.True(shower.HasShown);
        Assert.Equal(0f, children[0].LocalPosition.X);
        Assert.Equal(50f, children[1].LocalPosition.X);
        Assert.Equal(100f, children[2].LocalPosition.X);
    }

    private sealed class ShowOnUpdate : Component, IUpdate
    {
        public GameObject? Target { get; init; }

        public bool HasShown { get; private set; }

        public void OnUpdate()
        {
            Target!.SetActive(true);
            HasShown = true;
        }
    }
}
