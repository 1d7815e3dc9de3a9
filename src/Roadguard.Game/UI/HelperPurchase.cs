/*
 * Awake takes the helper's name from the object's own name, and that name decides the price. A
 * click compares the price with the menu cash and opens either noMoneyBox or the pop-up. Nothing
 * is charged here: the order goes to HelperScript, which takes the cash on "Yes".
 */
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>A helper's buy button ("helper1" or "helper2"): checks the cash, then asks for confirmation.</summary>
public class HelperPurchase : Behaviour
{
    public const int Helper1Price = 5000;
    public const int Helper2Price = 10000;

    public string helperName = "";
    public ButtonController? btnCtrl;
    public int helperPrice;
    public HelperScript? popUpScript;
    public GameObject? popUp;
    public GameObject? noMoneyBox;

    protected override void Awake()
    {
        helperName = GameObject.Name;
        btnCtrl = StoreSounds.ControllerOf(this);
        GetComponent<Button>()?.OnClick.AddListener(ButtonClick);
    }

    /// <summary>The price of "helper1" or "helper2"; null for any other name.</summary>
    public static int? PriceOf(string name) => name switch
    {
        "helper1" => Helper1Price,
        "helper2" => Helper2Price,
        _ => null,
    };

    public void ButtonClick()
    {
        if (PriceOf(helperName) is not { } price)
        {
            return;
        }
        helperPrice = price;
        // Without a cash manager the cash counts as 0, so the click ends at noMoneyBox.
        var cash = btnCtrl?.cashManagerScript != null ? btnCtrl.cashManagerScript.actualCash : 0;
        // Exact cash is enough: 5000 buys "helper1".
        if (cash < helperPrice)
        {
            noMoneyBox?.SetActive(true);
            return;
        }
        popUp?.SetActive(true);
        popUpScript?.BuyHelper(GameObject, helperPrice);
    }
}
