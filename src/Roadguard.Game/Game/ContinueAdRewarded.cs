namespace Roadguard.Game;

public delegate void ContinueAdRewarded();
