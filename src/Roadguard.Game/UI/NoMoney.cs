using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>Pressed in the not-enough-cash box: shows the cross-promotion panel.</summary>
public class NoMoney : Behaviour
{
    protected override void OnPointerDown() => AppPromoCanvas.Live?.ShowAd();
}
