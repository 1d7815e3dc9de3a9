using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// Pictures of models for the interface (the store's gun cards): the game asks once for a model to be drawn
/// into a texture, and a renderer that can draw off screen does it before its next frame, then destroys the
/// model. Without such a renderer (headless) nothing is drawn, and callers show something else instead.
/// </summary>
public static class ModelPictures
{
    private static readonly Queue<ModelPictureRequest> Pending = new();

    /// <summary>Set by a renderer that draws the requests.</summary>
    public static bool Available { get; set; }

    public static int PendingCount => Pending.Count;

    /// <summary>
    /// Asks for <paramref name="model"/> (kept inactive, so no camera draws it) to be drawn into
    /// <paramref name="target"/> at the target's size, seen from <paramref name="viewDirection"/> (world space,
    /// from the model towards the eye) and framed to fill it. The model is destroyed once drawn, or at once
    /// when no renderer can draw it; false then.
    /// </summary>
    public static bool Request(GameObject model, Texture2D target, Vector3 viewDirection)
    {
        if (!Available)
        {
            EngineObject.Destroy(model);
            return false;
        }
        Pending.Enqueue(new ModelPictureRequest(model, target, viewDirection));
        return true;
    }

    /// <summary>The renderer's side: the next request to draw.</summary>
    public static bool TryTake(out ModelPictureRequest request) => Pending.TryDequeue(out request);

    /// <summary>Drops what a previous run left (its objects are gone).</summary>
    internal static void Reset() => Pending.Clear();
}
