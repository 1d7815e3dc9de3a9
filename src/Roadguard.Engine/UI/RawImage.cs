namespace Roadguard.Engine.UI;

/// <summary>A texture stretched over the rectangle (pictures loaded at run time); nothing is drawn without one.</summary>
public class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
}
