/*
 * Ties a component to its GameObject and forwards names, tags, lookups and messages to it. Attach
 * has to run before the rest is used: until it sets the owner, the GameObject property throws, and
 * so does what goes through it. Sequence, set in the same call, is what BehaviourRegistry compares
 * when two behaviours share an execution order.
 */
namespace Roadguard.Engine.Core;

/// <summary>A part of a GameObject.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Not cleared on destruction, so a destroyed component still reaches its GameObject;
    /// Destruction relies on this when it takes a component off the list after marking it.
    /// </summary>
    private GameObject? owner;

    /// <summary>Creation order, for ties in execution order.</summary>
    internal long Sequence;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

#pragma warning disable IDE1006 // The familiar short forms.
    public GameObject gameObject => GameObject;

    public Transform transform => GameObject.Transform;
#pragma warning restore IDE1006

    public override string Name
    {
        // Reading works before attachment, by falling back to the type name; writing goes through
        // GameObject and throws then.
        get => owner?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, value, options);

    /// <summary>
    /// Lets a caller pass options alone. Without this overload the options would bind as the
    /// message value and be sent to the receiver.
    /// </summary>
    public void SendMessage(string methodName, SendMessageOptions options) =>
        GameObject.SendMessage(methodName, null, options);

    /// <summary>
    /// Wins over the object overload for an argument such as an int, because T matches exactly
    /// while object needs a boxing conversion.
    /// </summary>
    public void SendMessage<T>(string methodName, T value,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessageUpwards(methodName, value, options);

    public void SendMessageUpwards(string methodName, SendMessageOptions options) =>
        GameObject.SendMessageUpwards(methodName, null, options);

    public void SendMessageUpwards<T>(string methodName, T value,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessageUpwards(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.BroadcastMessage(methodName, value, options);

    public void BroadcastMessage(string methodName, SendMessageOptions options) =>
        GameObject.BroadcastMessage(methodName, null, options);

    public void BroadcastMessage<T>(string methodName, T value,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.BroadcastMessage(methodName, value, options);

    /// <summary>
    /// A memberwise copy starts with its source's owner, sequence and destroyed flag, so all three
    /// are overwritten here. Sequence should grow with creation, or ties in execution order would
    /// no longer follow it.
    /// </summary>
    internal void Attach(GameObject gameObject, long sequence)
    {
        owner = gameObject;
        Sequence = sequence;
        IsDestroyed = false;
    }

    /// <summary>Engine state a memberwise copy must not share with its original.</summary>
    internal virtual void ResetCopiedState()
    {
    }
}
