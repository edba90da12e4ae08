using System.Collections;

namespace Frelvania.Game.Foundation;

/// <summary>
/// Schedules work for later on one long-lived host object: after seconds of game time (held at time scale 0), once an
/// engine wait or a polled condition is done, or after another routine. Calls are fire-and-forget, never run inside
/// the scheduling call, and survive the destruction of whoever scheduled them.
/// </summary>
public sealed class InvokeHelper : MonoSingleton<InvokeHelper>
{
    public static void Invoke(Action? action, float time) => Start(InvokeCoroutine(action, time));

    public static void Invoke<T>(Action<T>? action, T arg, float time) => Start(InvokeCoroutine(action, arg, time));

    /// <summary>Waits on an engine wait object such as <see cref="WaitForEndOfFrame.Instance"/>.</summary>
    public static void Invoke(Action? action, object wait) => Start(InvokeCoroutine(action, wait));

    public static void Invoke(Action? action, IWait wait) => Start(InvokeCoroutine(action, wait));

    public static void Invoke<T>(Action<T>? action, T arg, object wait) => Start(InvokeCoroutine(action, arg, wait));

    public static void Invoke<T>(Action<T>? action, T arg, IWait wait) => Start(InvokeCoroutine(action, arg, wait));

    /// <summary>Starts <paramref name="routine"/> on the host and calls <paramref name="action"/> once it has finished.</summary>
    public static void Invoke(Action? action, IEnumerator routine) => Start(InvokeCoroutine(action, routine));

    public static void Invoke<T>(Action<T>? action, T arg, IEnumerator routine) => Start(InvokeCoroutine(action, arg, routine));

    /// <summary>Runs a routine on the host, where it outlives its caller.</summary>
    public static void Invoke(IEnumerator routine) => Start(routine);

    public static IEnumerator InvokeCoroutine(Action? action, float time)
    {
        yield return new WaitForSeconds(time);
        EventHelper.SafeCall(action);
    }

    public static IEnumerator InvokeCoroutine<T>(Action<T>? action, T arg, float time)
    {
        yield return new WaitForSeconds(time);
        EventHelper.SafeCall(action, arg);
    }

    public static IEnumerator InvokeCoroutine(Action? action, object wait)
    {
        yield return wait;
        EventHelper.SafeCall(action);
    }

    public static IEnumerator InvokeCoroutine(Action? action, IWait wait)
    {
        yield return wait;
        EventHelper.SafeCall(action);
    }

    public static IEnumerator InvokeCoroutine<T>(Action<T>? action, T arg, object wait)
    {
        yield return wait;
        EventHelper.SafeCall(action, arg);
    }

    public static IEnumerator InvokeCoroutine<T>(Action<T>? action, T arg, IWait wait)
    {
        yield return wait;
        EventHelper.SafeCall(action, arg);
    }

    public static IEnumerator InvokeCoroutine(Action? action, IEnumerator routine)
    {
        yield return GetHost().StartRoutine(routine);
        EventHelper.SafeCall(action);
    }

    public static IEnumerator InvokeCoroutine<T>(Action<T>? action, T arg, IEnumerator routine)
    {
        yield return GetHost().StartRoutine(routine);
        EventHelper.SafeCall(action, arg);
    }

    private static void Start(IEnumerator routine) => GetHost().StartRoutine(routine);

    private static InvokeHelper GetHost()
    {
        if (!HasInstance) CreateInstance(true);
        return Instance!;
    }
}
