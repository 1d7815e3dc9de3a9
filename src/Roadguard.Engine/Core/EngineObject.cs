using System.Numerics;

namespace Roadguard.Engine.Core;

/// <summary>Base of scene objects and their components.</summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>Set once the object has been destroyed (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Copies an object (a component's copy is of its whole object) with its children. The copy is awake and
    /// enabled before this returns. Position and rotation are in world space.
    /// </summary>
    public static T Instantiate<T>(T original, Vector3? position = null, Quaternion? rotation = null,
        Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, position, rotation, parent, worldPositionStays: true);

    /// <summary>Copies under a parent, keeping the original's local placement unless asked otherwise.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false)
        where T : EngineObject =>
        ObjectCloner.Instantiate(original, null, null, parent, worldPositionStays);

    /// <summary>Destroys at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Destruction.Request(obj, delay);

    /// <summary>Keeps a root object (and its children) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var gameObject = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (gameObject.IsAlive())
        {
            SceneManager.MoveToSurvivors(gameObject.Transform.Root.GameObject);
        }
    }

    public override string ToString() => Name;

    internal EngineObject CloneMembers() => (EngineObject)MemberwiseClone();
}
