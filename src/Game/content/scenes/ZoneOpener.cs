using Afterhours.Engine;

namespace Afterhours.Game.Content.Scenes;

/// <summary>Builds what a buy zone opens, under <paramref name="zoneRoot"/> while the zone's parent still stands at the
/// origin (so local positions are taken from the zone's centre), files whatever the flow or the workers need in the
/// site's placement, and returns the opened object, which the purchase shows.</summary>
public delegate GameObject ZoneOpener(ClubSite site, BuyZonePlan zone, Transform zoneRoot);
