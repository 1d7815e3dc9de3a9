namespace Roadguard.Game.Platform;

/// <summary>What the settings screen asks of the window.</summary>
/// <param name="Mode">0 windowed, 1 borderless full screen, 2 exclusive full screen.</param>
/// <param name="Size">The windowed or full-screen size; null keeps the window's own.</param>
/// <param name="FrameCap">Frames per second at most; 0 for no cap.</param>
public readonly record struct DisplaySettings(int Mode, Resolution? Size, bool VSync, int FrameCap, bool Shadows);
