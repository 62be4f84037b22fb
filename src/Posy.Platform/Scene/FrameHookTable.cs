using System.Collections.Concurrent;
using System.Reflection;

namespace Posy.Platform.Scene;

/// <summary>
/// Which per-frame hooks each component type overrides, decided once per type: most components override none,
/// and calling an empty hook on every one of them each frame costs more than the hooks that do work.
/// </summary>
internal static class FrameHookTable
{
    // Worlds on several threads (parallel tests) may ask at once.
    private static readonly ConcurrentDictionary<Type, FrameHooks> s_byType = new();

    public static FrameHooks Of(Type componentType) => s_byType.GetOrAdd(componentType, static t => Find(t));

    private static FrameHooks Find(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, nameof(Component.OnFixedStep))) hooks |= FrameHooks.FixedStep;
        if (Overrides(type, nameof(Component.OnUpdate))) hooks |= FrameHooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) hooks |= FrameHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string hookName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walked level by level: a method of the same name that hides the hook instead of overriding it is not called by the loop.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(hookName, flags, Type.EmptyTypes);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
