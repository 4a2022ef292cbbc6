using System.Collections.Concurrent;
using System.Reflection;

namespace MergeBistro.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type has of its own, found once per type.</summary>
internal readonly record struct FrameCallbacks(bool HasUpdate, bool HasLateUpdate)
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic;

    // Worlds of tests run side by side on several threads.
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();

    public static FrameCallbacks Of(Type type) => Known.GetOrAdd(type, static t => new FrameCallbacks(Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
