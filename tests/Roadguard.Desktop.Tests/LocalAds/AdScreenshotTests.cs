/*
 * Runs the game through Program.Run for a set number of frames, saves a PNG and judges the ad
 * overlay by pixel colour. Both tests go through Shoot, which needs exit code 0 before it decodes
 * the picture, with an AdShotHost that supplies the ad network and, on request, ends the level as
 * won. The sampled coordinates belong to the 1280x720 window that Shoot asks for, so a change of
 * size or ad layout means measuring them again.
 */
using Roadguard.Game;

namespace Roadguard.Desktop.Tests.LocalAds;

public sealed class AdScreenshotTests
{
    private static Picture Shoot(TempDir dir, string name, int frames, AdShotHost host)
    {
        var png = dir.File(name);
        // A fixed frame time makes the frame count a fixed time, real time included.
        var code = Program.Run(["--screenshot", png, "--frames", frames.ToString(), "--dt", "0.0333333",
            "--mute", "--no-shadows", "--size", "1280x720", "--data-dir", dir.Path, "--level", "1"], () => host);
        Assert.Equal(0, code);
        return new Picture(png);
    }

    [DisplayFact]
    public void A_level_shows_the_banner_along_the_bottom_of_the_screen()
    {
        using var dir = new TempDir();
        // 75 frames of 1/30 s make 2.5 s, which has to cover the level's start and the banner's
        // load.
        var picture = Shoot(dir, "banner.png", 75, new AdShotHost(winLevel: false));

        var badge = picture.Around(16, 686, 2);
        Assert.True(badge.R > 200 && badge.G > 150 && badge.B < 90,
            $"the yellow Ad badge should be bottom left, was {badge}");
        int copy = picture.Count(200, 680, 1100, 712, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(copy > 400, $"the banner's copy should be written on it, had {copy} white pixels");
    }

    [DisplayFact]
    public void A_won_level_ends_under_the_interstitial_which_offers_its_close_button_after_its_wait()
    {
        using var dir = new TempDir();
        var host = new AdShotHost(winLevel: true);
        // 230 frames make about 7.7 s: 30 live level frames, the interstitial's load, the end of
        // the level and the wait before the close button must all fit.
        var picture = Shoot(dir, "interstitial.png", 230, host);

        Assert.True(host.LevelWon);
        var cover = picture.Around(60, 400);
        Assert.True(Picture.Luma(cover) < 45, $"the game should be darkened outside the card, was {cover}");
        int headline = picture.Count(300, 240, 980, 340, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(headline > 1_000, $"the card's headline should be drawn, had {headline} white pixels");
        var close = picture.Around(996, 160, 3);
        Assert.True(Picture.Luma(close) > 150, $"the close button should be up at the card's corner, was {close}");
    }
}
