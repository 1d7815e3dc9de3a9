using System.Collections;
using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>
/// Runs the tiles' service exchanges and picture loads on an object of their own that is never deactivated:
/// the display hides tiles by switching their frames and the canvas off and on, which would otherwise stop a
/// request's routine half-way (a click in flight would then block every later tap).
/// </summary>
public sealed class PromoRoutines : Behaviour
{
    private static PromoRoutines? host;

    public static Coroutine Run(IEnumerator routine)
    {
        if (!host.IsAlive())
        {
            var go = new GameObject("PromoRoutines");
            DontDestroyOnLoad(go);
            host = go.AddComponent<PromoRoutines>();
        }
        return host!.StartCoroutine(routine);
    }

    static PromoRoutines() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => host = null;
}
