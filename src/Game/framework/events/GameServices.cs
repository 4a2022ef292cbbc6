using MergeBistro.App;

namespace ServiceLocator;

/// <summary>
/// Hands the play scene's bus to every component. A service is stored under the hash code of the type it is
/// registered as (the interface), not under its own class. The table is one of the game's process-wide objects.
/// </summary>
public static class GameServices
{
    private static Dictionary<int, object> ServiceMap => ProcessObjects.Current.Services;

    /// <summary>Stores the service under <typeparamref name="T"/>, replacing the one stored there before.</summary>
    public static void RegisterService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        ServiceMap[typeof(T).GetHashCode()] = service;
    }

    /// <summary>The service stored under <typeparamref name="T"/>, or null when none is.</summary>
    public static T? GetService<T>() where T : class =>
        ServiceMap.TryGetValue(typeof(T).GetHashCode(), out var service) ? (T)service : null;
}
