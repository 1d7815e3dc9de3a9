using Roadguard.Engine;

namespace Roadguard.Game.Content.Enemies;

/// <summary>How one helicopter kind is built: toughness, size and paint.</summary>
internal sealed record HeliDesign(HeliKind Kind, float Health, float Size, Color Paint)
{
    internal static HeliDesign Of(HeliKind kind) => kind switch
    {
        HeliKind.Heli1 => new(kind, 220, 1f, new Color(0.2f, 0.25f, 0.3f)),
        HeliKind.Heli2 => new(kind, 300, 1.15f, new Color(0.12f, 0.12f, 0.14f)),
        _ => new(kind, 420, 1.35f, new Color(0.3f, 0.36f, 0.22f)),
    };

    /// <summary>The gun's tag, which sets the damage of its bullets.</summary>
    internal string GunTag => Kind.ToString();
}
