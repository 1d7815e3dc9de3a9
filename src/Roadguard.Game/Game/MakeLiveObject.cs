using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>Marks that the persistent services scene is loaded; the one that arrives later removes itself.</summary>
public class MakeLiveObject : Behaviour
{
    public static MakeLiveObject? instance;

    protected override void Start()
    {
        if (instance.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    static MakeLiveObject() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}
