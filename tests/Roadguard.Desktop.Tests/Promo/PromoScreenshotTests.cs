using Roadguard.Game;
using Roadguard.PromoServer;
using Server = Roadguard.PromoServer.PromoServer;

namespace Roadguard.Desktop.Tests.Promo;

/// <summary>The promotion drawn by the real renderer, fed by the development service.</summary>
public sealed class PromoScreenshotTests
{
    /// <summary>A folder to keep the pictures in, for a look.</summary>
    private const string KeepVariable = "ROADGUARD_SHOT_DIR";

    [DisplayFact]
    public void The_main_menu_shows_a_promoted_app_bottom_right() =>
        AssertPromotionDrawn(gameOver: false, frames: 400, centerX: 970, centerY: 720 - 160);

    [DisplayFact]
    public void The_game_over_screen_shows_a_promoted_app_right_of_its_panel() =>
        AssertPromotionDrawn(gameOver: true, frames: 420, centerX: 1110, centerY: 720 - 360);

    private static void AssertPromotionDrawn(bool gameOver, int frames, int centerX, int centerY)
    {
        using var server = new Server(PromoCatalogue.Default);
        // A first start: a tile whose app registration answers after the device is registered ends its start
        // there, and the host waits for all three, so the device answer comes last.
        server.SetFault("registerappiddeviceid", ServiceFault.Slow);
        server.SlowSeconds = 0.5;
        using var dir = new TempDir();
        var png = dir.File("promo.png");
        var host = new PromoShotHost(gameOver);
        GameStatics.Reset(); // a fresh run of the app, whichever test ran in this process before

        var code = Program.Run(["--screenshot", png, "--frames", frames.ToString(), "--dt", "0.0166667", "--mute",
            "--size", "1280x720", "--data-dir", dir.Path, "--promo-url", server.AndroidBaseUrl], () => host);

        if (Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep)
        {
            File.Copy(png, Path.Combine(keep, (gameOver ? "promo-gameover" : "promo-menu") + ".png"), overwrite: true);
        }
        Assert.Equal(0, code);
        Assert.True(host.Reached, "the promotion never showed within " + frames + " frames");
        // A picture is 300×100 (landscape) or 200×150 (portrait) around the slot's centre: the middle 180×80 is
        // then mostly in an app's own colours.
        var picture = new Picture(png);
        var apps = PromoCatalogue.Default.Apps.Where(a => a.Animated).ToArray();
        var inColour = picture.Count(centerX - 90, centerY - 40, centerX + 90, centerY + 40, c => apps.Any(a =>
            Near(c, a.Red, a.Green, a.Blue, 1f) || Near(c, a.Red, a.Green, a.Blue, 0.75f)));
        Assert.True(inColour > 7_000, $"the promoted picture should fill its slot, had {inColour} pixels of an app's colour");
    }

    private static bool Near((int R, int G, int B) c, int r, int g, int b, float shade) =>
        Math.Abs(c.R - r * shade) < 45 && Math.Abs(c.G - g * shade) < 45 && Math.Abs(c.B - b * shade) < 45;
}
