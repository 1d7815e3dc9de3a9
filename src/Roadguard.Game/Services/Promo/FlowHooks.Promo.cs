/*
 * Links the game flow to the promotion canvas; showing and hiding do nothing while there is no
 * live canvas.
 */
using Roadguard.Engine;

namespace Roadguard.Game;

internal static partial class FlowHooks
{
    static partial void SetMenuButtonsClicked() => AppPromoCanvas.MenuButtonsClicked = true;

    static partial void HidePromotion() => Canvas()?.HideAd();

    static partial void ShowPromotion() => Canvas()?.ShowAd();

    static partial void ShowPromotionGameLost()
    {
        var canvas = Canvas();
        if (canvas?.gameLostTransform.IsAlive() == true)
        {
            canvas.ShowAd(canvas.gameLostTransform!);
        }
    }

    /// <summary>
    /// Turns a destroyed canvas into a real null, because ?. tests only the reference.
    /// </summary>
    private static AppPromoCanvas? Canvas() => AppPromoCanvas.instance.IsAlive() ? AppPromoCanvas.instance : null;
}
