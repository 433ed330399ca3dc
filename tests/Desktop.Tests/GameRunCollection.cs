namespace Afterhours.Desktop.Tests;

/// <summary>The test classes that share the real game's one data folder.</summary>
[CollectionDefinition(GameRunFixture.CollectionName)]
public sealed class GameRunCollection : ICollectionFixture<GameRunFixture>;
