using Afterhours.Engine;
using BedRoom;

namespace Afterhours.Game.Tests.Bedrooms;

/// <summary>A girl as the bed sees her: she only has to lie down.</summary>
internal sealed class TestGirl : Component, IBedGirl
{
    public int TimesOnBed { get; private set; }

    public bool MadeUp { get; set; } = true;

    public void OnBed() => TimesOnBed++;
}
