/*
 * Counts Initialize calls without showing anything, until MakeReady supplies a texture and raises
 * Ready.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Promo;

/// <summary>A GIF player whose first frame arrives when the test says so.</summary>
internal sealed class ScriptedGifPlayer : Behaviour, IGifPlayer
{
    public string? SourceUrl { get; set; }

    public bool AutoPlay { get; set; }

    public int Initializations { get; private set; }

    public Texture2D? CurrentTexture { get; private set; }

    public event Action? Ready;

    public void Initialize() => Initializations++;

    public void MakeReady()
    {
        // The texture is set on both the property and the RawImage before Ready fires, so handlers
        // can already read it.
        CurrentTexture = new Texture2D(2, 2);
        GetComponent<RawImage>()!.Texture = CurrentTexture;
        Ready?.Invoke();
    }
}
