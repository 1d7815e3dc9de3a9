using System.Collections;

namespace Roadguard.Engine.Core;

/// <summary>
/// A component with lifecycle callbacks. The engine calls only the callbacks a type overrides; an exception
/// from one is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal BehaviourTypeInfo Info = null!;
    internal bool Awakened;
    internal bool EnableCalled;
    internal bool Started;
    internal bool Registered;
    internal List<Coroutine>? Coroutines;
    /// <summary>On the render registry's list for its kind (camera, renderer, particle system), and where.</summary>
    internal bool InRenderList;
    internal int RenderSlot;

    protected Behaviour() => Info = BehaviourTypeInfo.Of(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsDestroyed || !Awakened || !GameObject.Live)
            {
                return;
            }
            if (value)
            {
                CallEnable();
            }
            else
            {
                CallDisable();
            }
        }
    }

    /// <summary>Enabled and on an active object of a loaded scene.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.Live;

    internal bool Has(BehaviourCallbacks callback) => (Info.Callbacks & callback) != 0;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>The pointer was pressed on this object's collider.</summary>
    protected virtual void OnMouseDown()
    {
    }

    /// <summary>The pointer was pressed on this object's UI element.</summary>
    protected virtual void OnPointerDown()
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs the routine up to its first yield now; it then resumes once per frame while it waits.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineRunner.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => CoroutineRunner.Stop(this, routine);

    public void StopCoroutine(IEnumerator? routine) => CoroutineRunner.Stop(this, routine);

    public void StopAllCoroutines() => CoroutineRunner.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => InvokeScheduler.Schedule(this, methodName,
        delaySeconds, 0f);

    /// <summary>Calls a method after a delay, then every repeatRate game seconds.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatRate) =>
        InvokeScheduler.Schedule(this, methodName, delaySeconds, repeatRate);

    public void CancelInvoke() => InvokeScheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => InvokeScheduler.Cancel(this, methodName);

    public bool IsInvoking() => InvokeScheduler.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => InvokeScheduler.IsInvoking(this, methodName);

    internal override void ResetCopiedState()
    {
        Info = BehaviourTypeInfo.Of(GetType());
        Awakened = EnableCalled = Started = Registered = false;
        Coroutines = null;
        InRenderList = false;
    }

    /// <summary>The object became live (or this was added to a live object).</summary>
    internal void Activate()
    {
        if (!Awakened)
        {
            Awakened = true;
            BehaviourRegistry.Register(this);
            if (Has(BehaviourCallbacks.Awake))
            {
                Guard(BehaviourCallbacks.Awake);
            }
        }
        if (enabled && !IsDestroyed && GameObject.Live)
        {
            CallEnable();
        }
    }

    /// <summary>The object stopped being live: routines stop, OnDisable if it was enabled.</summary>
    internal void Deactivate()
    {
        CoroutineRunner.StopAll(this);
        CallDisable();
    }

    internal void CallEnable()
    {
        if (EnableCalled)
        {
            return;
        }
        EnableCalled = true;
        if (!Started)
        {
            BehaviourRegistry.NoteEnabled();
        }
        if (Has(BehaviourCallbacks.OnEnable))
        {
            Guard(BehaviourCallbacks.OnEnable);
        }
    }

    internal void CallDisable()
    {
        if (!EnableCalled)
        {
            return;
        }
        EnableCalled = false;
        if (Has(BehaviourCallbacks.OnDisable))
        {
            Guard(BehaviourCallbacks.OnDisable);
        }
    }

    /// <summary>Calls one parameterless callback, logging what it throws.</summary>
    internal void Guard(BehaviourCallbacks callback)
    {
        try
        {
            switch (callback)
            {
                case BehaviourCallbacks.Awake: Awake(); break;
                case BehaviourCallbacks.OnEnable: OnEnable(); break;
                case BehaviourCallbacks.Start: Start(); break;
                case BehaviourCallbacks.FixedUpdate: FixedUpdate(); break;
                case BehaviourCallbacks.Update: Update(); break;
                case BehaviourCallbacks.LateUpdate: LateUpdate(); break;
                case BehaviourCallbacks.OnDisable: OnDisable(); break;
                case BehaviourCallbacks.OnDestroy: OnDestroy(); break;
                case BehaviourCallbacks.OnApplicationQuit: OnApplicationQuit(); break;
                case BehaviourCallbacks.OnMouseDown: OnMouseDown(); break;
                case BehaviourCallbacks.OnPointerDown: OnPointerDown(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Contact callbacks reach disabled behaviours too.</summary>
    internal void CallCollisionEnter(Collision collision)
    {
        if (!Has(BehaviourCallbacks.OnCollisionEnter) || IsDestroyed)
        {
            return;
        }
        try
        {
            OnCollisionEnter(collision);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal void CallTriggerEnter(Collider other)
    {
        if (!Has(BehaviourCallbacks.OnTriggerEnter) || IsDestroyed)
        {
            return;
        }
        try
        {
            OnTriggerEnter(other);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
