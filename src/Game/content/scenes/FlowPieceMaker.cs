using Afterhours.Engine;
using Progression.Flow;

namespace Afterhours.Game.Content.Scenes;

/// <summary>Adds one piece of a flow step (a counter, an arrow setter, a listener) to <paramref name="stepObject"/>, the
/// step's child of "Flow", or to the placed object the piece names; it resolves the piece's key against the site.</summary>
public delegate void FlowPieceMaker(ClubSite site, FlowPiecePlan piece, FlowStepSo step, GameObject stepObject);
