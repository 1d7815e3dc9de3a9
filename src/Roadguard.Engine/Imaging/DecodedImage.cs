namespace Roadguard.Engine.Imaging;

/// <summary>RGBA pixels (rows from the top) decoded off the frame thread.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Pixels);
