using Afterhours.Engine;
using Utilities;

namespace Afterhours.Game.Tests.Core;

/// <summary>The smallest owner of restartable routines: a component, whose own routine calls satisfy the runner.</summary>
internal sealed class CoroutineRunner : Component, ICoroutineRunner
{
    public static CoroutineRunner Create() => new GameObject("runner").AddComponent<CoroutineRunner>();
}
