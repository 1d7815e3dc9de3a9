/*
 * Returns the promotion's shared state to its starting values by calling its classes' resets in
 * turn.
 */
namespace Roadguard.Game;

public static partial class GameStatics
{
    static partial void ResetPromoStatics()
    {
        AppPromoTransform.ResetStatics();
        AppPromoCanvas.ResetStatics();
        AppPromoButton.ResetStatics();
        PromoRoutines.ResetStatics();
        PromoSettings.Reset();
        Services.ResetPromoServices();
    }
}
