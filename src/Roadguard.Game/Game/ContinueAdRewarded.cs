/*
 * Handler signature for JCBridge.OnContinueAdRewarded, with no arguments and no result.
 */
namespace Roadguard.Game.Game;

public delegate void ContinueAdRewarded();
