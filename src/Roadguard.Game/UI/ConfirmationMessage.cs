using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// A button of the store's confirmation pop-up. It keeps the pending order that a buy or sell button gave it;
/// "BuyGunYes" and "SellGunYes" carry it out, any button closes the pop-up.
/// </summary>
public class ConfirmationMessage : Behaviour
{
    public string buttonName = "";
    public GunSelection? gunSelectionScript;
    public ButtonController? buttonControllerScript;
    public Transform? superParentGui;
    public string gunName = "";
    public AudioClip? sound1;
    public int gunPrice;

    /// <summary>Optional: the pop-up's question, filled in with the pending order.</summary>
    public Text? question;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(ButtonClick);

    public void BuyGui(Transform guiSuperParent, int price)
    {
        Order(guiSuperParent, price);
        Ask("BUY " + GunTitles.Title(gunName) + " FOR " + CashText.Format(price) + "?");
    }

    public void SellGui(Transform guiSuperParent, int price)
    {
        Order(guiSuperParent, price);
        Ask("SELL " + GunTitles.Title(gunName) + " FOR " + CashText.Format(GunPrices.SellValue(price)) + "?");
    }

    public void ButtonClick()
    {
        var cash = buttonControllerScript?.cashManagerScript;
        if (buttonName == Tags.BuyGunYes)
        {
            superParentGui?.GameObject.SetActive(false);
            cash?.IncreaseDecreaseCash(false, gunPrice);
            gunSelectionScript?.Gun(gunName);
            GunPrefs(gunName, 1);
        }
        else if (buttonName == Tags.SellGunYes)
        {
            cash?.IncreaseDecreaseCash(true, GunPrices.SellValue(gunPrice));
            GunPrefs(gunName, 0);
            if (PlayerWeapons.gunGuiName == gunName)
            {
                gunSelectionScript?.Gun(GunPreferences.gun1);
            }
            buttonControllerScript?.GunLocks();
        }
        Transform.Parent?.GameObject.SetActive(false);
        StoreSounds.PlayOnRoot(this, sound1);
    }

    /// <summary>Writes the ownership key of "gun2" … "gun9"; the free gun is always owned.</summary>
    public void GunPrefs(string name, int val)
    {
        if (GunPrices.GunNumber(name) >= 2)
        {
            Prefs.SetInt(name, val);
        }
    }

    private void Order(Transform guiSuperParent, int price)
    {
        superParentGui = guiSuperParent;
        gunPrice = price;
        gunName = guiSuperParent.GameObject.Name;
    }

    private void Ask(string text)
    {
        if (question != null)
        {
            question.Value = text;
        }
    }
}
