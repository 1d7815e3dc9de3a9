using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>Marks one of the promotion canvas's three frames; a frame holds one tile.</summary>
public sealed class AppPromoFrame : Behaviour
{
}
