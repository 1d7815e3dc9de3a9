using StbImageSharp;

namespace Roadguard.Engine.Imaging;

/// <summary>Still pictures (PNG, JPEG, BMP, the first frame of a GIF) to RGBA. Call off the frame thread.</summary>
public static class ImageDecoder
{
    public static bool TryDecode(byte[] bytes, out DecodedImage? image, out string? error)
    {
        image = null;
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(probe);
                if (info == null)
                {
                    error = "Not a picture";
                    return false;
                }
                error = ImageLimits.CheckSize(info.Value.Width, info.Value.Height);
                if (error != null)
                {
                    return false;
                }
            }
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            image = new DecodedImage(result.Width, result.Height, result.Data);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken data in many ways; none of them may reach the game.
            error = "Picture does not decode: " + e.Message;
            return false;
        }
    }
}
