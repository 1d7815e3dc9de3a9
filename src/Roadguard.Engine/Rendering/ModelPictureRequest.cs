using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>One model to draw into a texture; see <see cref="ModelPictures"/>.</summary>
public readonly record struct ModelPictureRequest(GameObject Model, Texture2D Target, Vector3 ViewDirection);
