using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Desktop.Tests;

/// <summary>
/// Level 1 with a chosen gun: once the opening move is over, the turret is turned to a fixed aim on the road
/// and the gun is fired, so a screenshot catches the weapon effects. Firing goes through the named message
/// the weapon switcher sends while the fire button is held (a window under Xvfb has no mouse to hold).
/// </summary>
internal sealed class WeaponShowcase(string gun, float yaw, float pitch, int volleys) : IGameHost
{
    private int fired;

    public void Start(LaunchOptions options)
    {
        SceneRegistry.RegisterAll();
        Prefs.SetInt(StoredKeys.SelectedLevel, 1);
        Prefs.SetString("SelectedGun", gun);
        SceneManager.LoadScene(1);
    }

    public void AfterFrame()
    {
        var turret = GameObject.FindWithTag("Player");
        if (!LocalGameObject.startGame || turret == null || fired >= volleys)
        {
            return;
        }
        var look = turret.GetComponent<MouseLook>()!;
        look.rotationX = yaw;
        look.rotationY = pitch;
        turret.GetComponentInChildren<PlayerWeapons>()!.GameObject.BroadcastMessage("Fire");
        fired++;
    }
}
