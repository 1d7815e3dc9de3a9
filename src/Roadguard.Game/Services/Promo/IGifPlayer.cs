using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>
/// The animated GIF player on a picture's object (a component): it loads <see cref="SourceUrl"/> when
/// initialised, raises <see cref="Ready"/> once the first frame is decoded and from then on shows the current
/// frame in <see cref="CurrentTexture"/> (null until then).
/// </summary>
public interface IGifPlayer
{
    string? SourceUrl { get; set; }

    bool AutoPlay { get; set; }

    void Initialize();

    event Action? Ready;

    Texture2D? CurrentTexture { get; }
}
