using Afterhours.Engine.Scenes;

namespace Afterhours.Game.Content;

/// <summary>One level as content: its scene name, what it grants on first entry, and the builder of its scene.</summary>
public sealed record LevelDefinition(string SceneName, int StartMoney, Action<SceneBuilder, GameContent> Build);
