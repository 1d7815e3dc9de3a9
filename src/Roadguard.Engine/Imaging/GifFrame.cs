namespace Roadguard.Engine.Imaging;

/// <summary>One decoded frame of an animation and how long it stays, in seconds.</summary>
public sealed record GifFrame(int Width, int Height, byte[] Pixels, float Delay);
