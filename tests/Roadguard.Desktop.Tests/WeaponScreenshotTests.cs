namespace Roadguard.Desktop.Tests;

public sealed class WeaponScreenshotTests
{
    private static Picture Shoot(string name, int frames, WeaponShowcase host, TempDir dir)
    {
        var png = dir.File(name);
        var code = Program.Run(["--screenshot", png, "--frames", frames.ToString(), "--dt", "0.0166667", "--mute",
            "--size", "1280x720", "--data-dir", dir.Path], () => host);
        Assert.Equal(0, code);
        // Kept next to the test output for a look; the folder itself is removed.
        File.Copy(png, Path.Combine(AppContext.BaseDirectory, name), overwrite: true);
        return new Picture(png);
    }

    private static bool Glowing((int R, int G, int B) c) => c.R > 230 && c.G > 150 && c.B < 170;

    [DisplayFact]
    public void A_firing_machine_gun_shows_its_tracers_and_muzzle_flash()
    {
        using var dir = new TempDir();
        var still = Shoot("weapons-idle.png", 300, new WeaponShowcase("gun5", -35f, -14f, 0), dir);
        var firing = Shoot("weapons-machine-gun.png", 330, new WeaponShowcase("gun5", -35f, -14f, 1000), dir);

        // Tracers and flashes are the only glowing yellow things in the view.
        var idleGlow = still.Count(0, 0, 1280, 720, Glowing);
        var firingGlow = firing.Count(0, 0, 1280, 720, Glowing);
        Assert.True(firingGlow > idleGlow + 300, $"glowing pixels: {idleGlow} idle, {firingGlow} firing");
    }

    [DisplayFact]
    public void A_rocket_bursts_into_an_explosion_on_the_road()
    {
        using var dir = new TempDir();
        var before = Shoot("weapons-before-rocket.png", 300, new WeaponShowcase("gun8", -35f, -14f, 0), dir);
        var blast = Shoot("weapons-rocket.png", 360, new WeaponShowcase("gun8", -35f, -14f, 1), dir);

        static bool Fiery((int R, int G, int B) c) => c.R > 200 && c.G > 90 && c.G < 220 && c.B < 120;
        var calm = before.Count(0, 0, 1280, 720, Fiery);
        var burning = blast.Count(0, 0, 1280, 720, Fiery);
        Assert.True(burning > calm + 1500, $"fiery pixels: {calm} before, {burning} in the blast");
    }
}
