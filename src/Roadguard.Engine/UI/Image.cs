namespace Roadguard.Engine.UI;

/// <summary>A rectangle of colour, or a texture tinted by the colour.</summary>
public class Image : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>Draw the texture at its own aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
