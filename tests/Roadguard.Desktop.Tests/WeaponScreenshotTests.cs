namespace Roadguard.Desktop.Tests;

/// <summary>
/// Level 1 seen from the turret, aimed at the road on the left, with and without the gun firing: both shots
/// are taken at the same frame of the same deterministic run, so what differs is what the weapon drew.
/// </summary>
public sealed class WeaponScreenshotTests
{
    private const float Yaw = -35f;
    private const float Pitch = -14f;

    private static Picture Shoot(string name, int frames, WeaponShowcase host, TempDir dir)
    {
        var png = dir.File(name);
        var code = Program.Run(["--screenshot", png, "--frames", frames.ToString(), "--dt", "0.0333333", "--mute",
            "--size", "1280x720", "--data-dir", dir.Path], () => host);
        Assert.Equal(0, code);
        // Kept beside the test assembly for a look; the temporary folder goes.
        File.Copy(png, Path.Combine(AppContext.BaseDirectory, name), overwrite: true);
        return new Picture(png);
    }

    /// <summary>Pixels of a box that are much brighter in the second picture than in the first.</summary>
    private static int Brightened(Picture before, Picture after, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (Picture.Luma(after.At(x, y)) > Picture.Luma(before.At(x, y)) + 60)
                {
                    n++;
                }
            }
        }
        return n;
    }

    [DisplayFact]
    public void A_firing_machine_gun_shows_its_tracers_and_muzzle_flash()
    {
        using var dir = new TempDir();
        // Frame 86 falls inside the 0.1 s that a shot shows its flash star.
        var idle = Shoot("weapons-gun-idle.png", 86, new WeaponShowcase("gun5", Yaw, Pitch, 0), dir);
        var firing = Shoot("weapons-machine-gun.png", 86, new WeaponShowcase("gun5", Yaw, Pitch, 1000), dir);

        // The muzzle sits just below the centre; the tracers run from it up to the aim point.
        var flash = Brightened(idle, firing, 590, 380, 700, 480);
        var tracers = Brightened(idle, firing, 600, 300, 680, 380);
        Assert.True(flash > 800, $"muzzle flash: {flash} brightened pixels");
        Assert.True(tracers > 40, $"tracers: {tracers} brightened pixels");
    }

    [DisplayFact]
    public void A_rocket_bursts_into_an_explosion_on_the_road()
    {
        using var dir = new TempDir();
        var calm = Shoot("weapons-launcher-idle.png", 106, new WeaponShowcase("gun8", Yaw, Pitch, 0), dir);
        var blast = Shoot("weapons-rocket.png", 106, new WeaponShowcase("gun8", Yaw, Pitch, 1), dir);

        var fire = Brightened(calm, blast, 540, 240, 740, 360);
        Assert.True(fire > 800, $"explosion: {fire} brightened pixels");
    }
}
