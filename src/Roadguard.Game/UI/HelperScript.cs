/*
 * HelperPurchase hands its button object and price to BuyHelper, which keeps them as the pending
 * order. A click on "Yes" then sets that helper's stored flag, hides its buy button and charges
 * the price. Any other button name only closes the pop-up.
 */
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>"Yes" or "No" of the helper pop-up: "Yes" hires the pending helper for this level.</summary>
public class HelperScript : Behaviour
{
    public const string YesName = "Yes";

    public ButtonController? btnCtrl;
    public Transform? root;
    public GameObject? selectedHelper;
    public int price;
    public string buttonName = "";

    /// <summary>Optional: the pop-up's question, filled in with the pending order.</summary>
    public Text? question;

    protected override void Awake()
    {
        root = Transform.Root;
        btnCtrl = GetComponentInParent<ButtonController>();
        buttonName = GameObject.Name;
        GetComponent<Button>()?.OnClick.AddListener(ButtonClick);
    }

    public void BuyHelper(GameObject helper, int helperPrice)
    {
        selectedHelper = helper;
        price = helperPrice;
        if (question != null)
        {
            question.Value = "HIRE " + HelperTitle(helper.Name) + " FOR " + CashText.Format(helperPrice) + "?";
        }
    }

    public void ButtonClick()
    {
        // selectedHelper stays null until BuyHelper has run, so a "Yes" without an order charges
        // nothing.
        if (buttonName == YesName && selectedHelper != null)
        {
            if (selectedHelper.Name == "helper1")
            {
                Prefs.SetInt(StoredKeys.ActHelper1, 1);
            }
            else if (selectedHelper.Name == "helper2")
            {
                Prefs.SetInt(StoredKeys.ActHelper2, 1);
            }
            // This is the buy button itself, so the same helper cannot be clicked again while it
            // stays hidden.
            selectedHelper.SetActive(false);
            // CashManager also stores the new amount and refreshes the cash labels.
            btnCtrl?.cashManagerScript?.IncreaseDecreaseCash(false, price);
        }
        Transform.Parent?.GameObject.SetActive(false);
    }

    public static string HelperTitle(string name) => name == "helper2" ? "HEAVY GUNNER" : "GUNNER";
}
