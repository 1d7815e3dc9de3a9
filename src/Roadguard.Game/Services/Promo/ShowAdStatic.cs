using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>
/// Shows the promotion when its scene starts.
/// No scene the game builds carries it: it is kept for scenes authored with it.
/// </summary>
public sealed class ShowAdStatic : Behaviour
{
    protected override void Start()
    {
        if (AppPromoCanvas.instance.IsAlive())
        {
            AppPromoCanvas.instance!.ShowAd();
            Log.Info("AppPromoCanvas");
        }
    }
}
