namespace Roadguard.Game.Weapons;

/// <summary>
/// A behaviour of a pooled effect whose creation or first-frame work has to run again when its copy is
/// reused: the engine calls Awake and Start once per object, so the pool calls these on every later use.
/// </summary>
public interface IReusable
{
    /// <summary>The copy was taken again: redo what Awake did (runs where Awake would, inside the spawn).</summary>
    void Reawake()
    {
    }

    /// <summary>The reused copy's first frame: redo what Start did.</summary>
    void Restart()
    {
    }
}
