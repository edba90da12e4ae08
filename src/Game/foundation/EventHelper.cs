namespace Frelvania.Game.Foundation;

/// <summary>Raises a callback that may be empty. Nothing is caught: a throwing subscriber stops the ones after it.</summary>
public static class EventHelper
{
    public static void SafeCall(Action? action) => action?.Invoke();

    public static void SafeCall<T>(Action<T>? action, T param) => action?.Invoke(param);

    public static void SafeCall<T1, T2>(Action<T1, T2>? action, T1 param1, T2 param2) => action?.Invoke(param1, param2);
}
