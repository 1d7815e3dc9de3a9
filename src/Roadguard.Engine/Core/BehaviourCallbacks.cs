/*
 * One bit per callback, so a type's whole set fits in one value: BehaviourTypeInfo builds it with
 * OR, and BehaviourRegistry tests it with AND.
 */
namespace Roadguard.Engine.Core;

/// <summary>Which lifecycle methods a behaviour type overrides.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationQuit = 1 << 8,
    OnMouseDown = 1 << 9,
    OnPointerDown = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnTriggerEnter = 1 << 12,
}
