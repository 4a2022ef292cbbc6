using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace MergeBistro.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type has of its own, found once per type.</summary>
internal readonly record struct FrameCallbacks(bool HasUpdate, bool HasLateUpdate)
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic;

    // Worlds of tests run side by side on several threads.
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();

    // Component asks the trimmer to keep the non-public methods of every type derived from it, so the look-up
    // below sees each override in a trimmed native build too.
    public static FrameCallbacks Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (Known.TryGetValue(type, out var known)) return known;
        var found = new FrameCallbacks(Overrides(type, "Update"), Overrides(type, "LateUpdate"));
        Known.TryAdd(type, found);
        return found;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
