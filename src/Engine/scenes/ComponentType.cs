namespace MergeBistro.Engine.Scenes;

/// <summary>
/// Tells components of a type apart without the runtime's general cast: code shared by every reference type asks
/// a helper for each <c>is T</c>, while a sealed class is matched by comparing the exact type.
/// </summary>
internal static class ComponentType<T> where T : class
{
    private static readonly bool Sealed = typeof(T).IsSealed && !typeof(T).IsInterface;

    public static bool Matches(Component component) =>
        Sealed ? component.GetType() == typeof(T) : component is T;
}
