/*
 * Answers by reflection which callback interfaces a component type implements and what run order
 * it carries, keeping one immutable answer per type so that engine code tests booleans instead of
 * repeating the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Afterhours.Engine.Physics;

namespace Afterhours.Engine;

/// <summary>What a component type takes part in, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public int RunOrder { get; }
    public bool FirstFrame { get; }
    public bool Update { get; }
    public bool AfterUpdate { get; }
    public bool PhysicsStep { get; }
    /// <summary>
    /// Not part of NeedsStart, because a focus receiver is registered when it is created and hears
    /// focus changes without a first-frame pass.
    /// </summary>
    public bool Focus { get; }
    public bool Volume { get; }

    /// <summary>Needs the pending first-frame pass: anything with per-frame work waits for it.</summary>
    public bool NeedsStart => FirstFrame || Update || AfterUpdate || PhysicsStep || Volume;

    private ComponentTypeInfo(Type type)
    {
        // The attribute may come from a base class; with none the order is 0.
        RunOrder = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
        FirstFrame = typeof(IFirstFrame).IsAssignableFrom(type);
        Update = typeof(IUpdate).IsAssignableFrom(type);
        AfterUpdate = typeof(IAfterUpdate).IsAssignableFrom(type);
        PhysicsStep = typeof(IPhysicsStep).IsAssignableFrom(type);
        Focus = typeof(IFocusReceiver).IsAssignableFrom(type);
        Volume = typeof(IVolumeReceiver).IsAssignableFrom(type);
    }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));
}
