/*
 * Checks that a scriptable reference tells a live component from an absent or destroyed one. IsSet
 * follows the life of the component, while Instance returns whatever was last stored.
 */
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Tessera.Scriptable.References;

namespace Afterhours.Game.Tests.Core.Resources;

public sealed class BaseReferenceSOTests
{
    private sealed class Marker : Component
    {
    }

    private sealed class MarkerReference : BaseReferenceSO<Marker>
    {
    }

    [Fact]
    public void LiveComponentIsSetAndAbsentOneIsNot()
    {
        using var host = new HeadlessHost();
        var marker = new GameObject("Marker").AddComponent<Marker>();
        var reference = new MarkerReference();

        reference.Set(marker);
        Assert.True(reference.IsSet);
        Assert.Same(marker, reference.Instance);

        reference.Set(null);
        Assert.False(reference.IsSet);
        Assert.Null(reference.Instance);
    }

    [Fact]
    public void DestroyedComponentIsStoredButNotSet()
    {
        using var host = new HeadlessHost();
        var marker = new GameObject("Marker").AddComponent<Marker>();
        // The step after Destroy lets the host finish the removal, so the reference is handed a
        // component that is already dead.
        marker.GameObject.Destroy();
        host.Step();
        var reference = new MarkerReference();

        reference.Set(marker);

        Assert.False(reference.IsSet);
        // Assert.Same compares the references themselves, so it holds for a destroyed component
        // too.
        Assert.Same(marker, reference.Instance);
    }
}
