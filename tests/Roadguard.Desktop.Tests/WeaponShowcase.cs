using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Desktop.Tests;

/// <summary>
/// Level 1 with a chosen gun: once the opening move is over, the turret is turned to a fixed aim on the road
/// and the gun is fired, so a screenshot catches the weapon effects. Firing goes through the named message
/// the weapon switcher sends while the fire button is held (a window under Xvfb has no mouse to hold). The
/// turret is put on its mount at once, so the opening move ends right after the countdown.
/// </summary>
internal sealed class WeaponShowcase(string gun, float yaw, float pitch, int volleys) : IGameHost
{
    private int fired;
    private int aimed;

    public void Start(LaunchOptions options)
    {
        // Several runs share this process; each starts as a fresh run of the game.
        GameStatics.Reset();
        SceneRegistry.RegisterAll();
        Prefs.SetInt(StoredKeys.SelectedLevel, 1);
        Prefs.SetString("SelectedGun", gun);
        SceneManager.LoadScene(1);
    }

    public void AfterFrame()
    {
        var turret = GameObject.FindWithTag("Player");
        if (turret != null && !LocalGameObject.startGame)
        {
            turret.Transform.Position = WorldLayout.TurretMount;
        }
        if (!LocalGameObject.startGame || turret == null)
        {
            return;
        }
        // The look control turns the turret to these angles in its next frame update; fire after that.
        var look = turret.GetComponent<MouseLook>()!;
        look.rotationX = yaw;
        look.rotationY = pitch;
        if (++aimed > 2 && fired < volleys)
        {
            turret.GetComponentInChildren<PlayerWeapons>()!.GameObject.BroadcastMessage("Fire");
            fired++;
        }
    }
}
