/*
 * Answers, once per component type, whether a per-frame step is overridden, so the reflection
 * look-up is not repeated every frame.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ColorFill.Engine.Scenes;

/// <summary>Remembers which component types override the per-frame steps, so the loop skips the rest.</summary>
internal static class FrameStepCache
{
    private static readonly ConcurrentDictionary<Type, bool> Updates = new();
    private static readonly ConcurrentDictionary<Type, bool> LateUpdates = new();

    public static bool HasUpdate(Type type) => Updates.GetOrAdd(type, t => Overrides(t, nameof(Component.Update)));

    public static bool HasLateUpdate(Type type) => LateUpdates.GetOrAdd(type, t => Overrides(t, nameof(Component.LateUpdate)));

    /// <summary>
    /// The look-up yields the most derived version of the method; if Component itself declares it,
    /// nothing overrides the empty step.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
