using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>Marks the quit question; its buttons are dispatched by the menu controller.</summary>
public class QuitConfirmation : Behaviour
{
}
