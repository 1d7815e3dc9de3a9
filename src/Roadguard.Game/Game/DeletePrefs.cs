using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>Development aid: a scene carrying it starts from an empty settings store.</summary>
public class DeletePrefs : Behaviour
{
    protected override void Start() => Prefs.DeleteAll();
}
