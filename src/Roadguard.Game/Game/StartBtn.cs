using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>On the play button: a press hides the promotion panel before the click loads anything.</summary>
public class StartBtn : Behaviour
{
    protected override void OnPointerDown() => AppPromoCanvas.Live?.HideAd();
}
