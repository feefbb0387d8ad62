/*
 * Works out by reflection which per-frame and application handlers a component type overrides, and
 * keeps the answer per type as a set of flags. A component reads its flags when it is attached, so
 * reflection runs on a type's first use and not in the frame loops.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Garaj.Engine.Scenes;

[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
    DebugDraw = 8,
    Focus = 16,
    Quit = 32,
}

/// <summary>Which per-frame handlers a component type overrides, so the loops skip the rest.</summary>
internal static class ComponentHooksCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both compute the flags, but they get the same value.
    /// </summary>
    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnFixedStep))) hooks |= ComponentHooks.FixedStep;
        if (Overrides(type, nameof(Component.OnFrame))) hooks |= ComponentHooks.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) hooks |= ComponentHooks.LateFrame;
        if (Overrides(type, nameof(Component.OnDebugDraw))) hooks |= ComponentHooks.DebugDraw;
        if (Overrides(type, nameof(Component.OnApplicationFocus))) hooks |= ComponentHooks.Focus;
        if (Overrides(type, nameof(Component.OnApplicationQuit))) hooks |= ComponentHooks.Quit;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The lookup returns the most derived version, so an override inherited from an
        // intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
