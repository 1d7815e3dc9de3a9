/*
 * Passes one value to its listeners in turn. Adding and removing replace the array instead of
 * changing it, so an Invoke under way finishes on the array it started with.
 */
namespace Roadguard.Engine.UI;

/// <summary>Listeners that take a value (a slider's new value); same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // With listeners a, b, a, removing a leaves a, b; a listener that is not found changes
        // nothing.
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, next, i);
        Array.Copy(_listeners, i + 1, next, i, next.Length - i);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (Action<T> listener in _listeners)
        {
            try { listener(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
