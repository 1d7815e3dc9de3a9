/*
 * Builds the HUD elements that react to play and wires each to the behaviour that drives it. Build
 * is the entry point: it adds the enemy health bar and the reticle through their own methods, then
 * the kill pop-ups and the enemy counter itself. Nothing here runs per frame; the behaviours
 * receive references to the graphics made here. The bar and the reticle start inactive, so their
 * behaviours sit on a parent that stays active.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>The HUD's answers to play: the reticle with its hit marker, the kill pop-ups and the enemies left.</summary>
public static class PlayFeedbackHud
{
    /// <summary>
    /// Length of the label array handed to KillPopups; the labels are made once, up front.
    /// </summary>
    private const int Popups = 6;
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.4f);

    public static void Build(Transform hud)
    {
        EnemyBar(hud);
        Reticle(hud);
        var popups = UiKit.Element(hud, "KillPopups", Vector2.Zero, new(1280f, 720f));
        var labels = new Text[Popups];
        for (var i = 0; i < Popups; i++)
        {
            // Empty text keeps an unused label invisible without switching it off.
            labels[i] = UiKit.Label(popups.Transform, "Popup", Vector2.Zero, new(260f, 56f), "", 42f, MenuStyle.Cash);
        }
        popups.AddComponent<KillPopups>().labels = labels;

        UiKit.Label(hud, "EnemiesTitle", new(220f, 316f), new(180f, 30f), "ENEMIES LEFT", 20f, MenuStyle.Muted,
            TextAnchor.MiddleRight);
        // The title is right-aligned and the number left-aligned, so extra digits grow away from
        // the title.
        var count = UiKit.Label(hud, "EnemiesLeft", new(368f, 318f), new(80f, 40f), "", 34f, alignment: TextAnchor.MiddleLeft);
        count.GameObject.AddComponent<EnemiesLeft>().count = count;
    }

    private static void Reticle(Transform hud)
    {
        var aim = UiKit.Element(hud, "Aim", Vector2.Zero, new(1280f, 720f));
        var reticle = UiKit.Element(aim.Transform, "Reticle", Vector2.Zero, new(64f, 64f));
        var r = reticle.Transform;
        // At 46 against the ring's 40 it shows 3 units of dark edge all round. It is left out of
        // the tinted list, so it keeps its shadow colour.
        Round(r, "Outline", 46f, HudTextures.Ring, Shadow);
        var tinted = new List<Graphic> { Round(r, "Ring", 40f, HudTextures.Ring, AimReticle.Idle) };
        tinted.Add(MenuKit.Plate(r, "Dot", Vector2.Zero, new(4f, 4f), AimReticle.Idle));
        // Each tick is 12 long and centred 28 out, so it spans 22 to 34 from the centre, clear of
        // the ring's 20.
        foreach (var (name, at, size) in new[]
        {
            ("Top", new Vector2(0f, 28f), new Vector2(3f, 12f)), ("Bottom", new Vector2(0f, -28f), new Vector2(3f, 12f)),
            ("Left", new Vector2(-28f, 0f), new Vector2(12f, 3f)), ("Right", new Vector2(28f, 0f), new Vector2(12f, 3f)),
        })
        {
            tinted.Add(MenuKit.Plate(r, name, at, size, AimReticle.Idle));
        }

        // Four short strokes on the diagonals, just outside the ring.
        var marker = UiKit.Element(r, "HitMarker", Vector2.Zero, new(64f, 64f));
        foreach (var (x, y) in new[] { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var stroke = MenuKit.Plate(marker.Transform, "Stroke", new(x * 17f, y * 17f), new(14f, 3.5f), Color.White);
            // The product of the signs picks the diagonal: (1, 1) and (-1, -1) turn by +45
            // degrees, the other two by -45, so each stroke's long side points at the centre.
            stroke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x * y * MathF.PI / 4f);
        }
        // The marker is a child of the reticle, so it shows only while both are active.
        marker.SetActive(false);
        reticle.SetActive(false);

        var behaviour = aim.AddComponent<AimReticle>();
        behaviour.reticle = reticle;
        behaviour.hitMarker = marker;
        behaviour.tinted = tinted.ToArray();
    }

    private static void EnemyBar(Transform hud)
    {
        var holder = UiKit.Element(hud, "EnemyHealth", Vector2.Zero, new(1280f, 720f));
        var bar = MenuKit.Framed(holder.Transform, "EnemyBar", Vector2.Zero, new(116f, 16f),
            new Color(0.05f, 0.05f, 0.06f, 0.85f), new Color(0.95f, 0.95f, 0.9f, 0.9f), edgeWidth: 2f);
        // 108 by 8 inside 116 by 16 leaves a margin of 4 on every side.
        var fill = MenuKit.Plate(bar.Transform, "Health", Vector2.Zero, new(108f, 8f), new Color(0.9f, 0.16f, 0.12f));
        bar.SetActive(false);
        var behaviour = holder.AddComponent<EnemyHealthHud>();
        behaviour.bar = bar;
        behaviour.fill = fill;
    }

    private static Image Round(Transform parent, string name, float size, Texture2D texture, Color color)
    {
        var image = MenuKit.Plate(parent, name, Vector2.Zero, new(size, size), color);
        image.Texture = texture;
        return image;
    }
}
