using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// A "buy" or "sell" button under the panel named after its gun. Buying checks the cash first; both open the
/// confirmation pop-up with the pending order. An affordable buy button pulses, in the paused game too.
/// </summary>
public class BuySellController : Behaviour
{
    public const string BuyName = "buy";
    public const string SellName = "sell";
    private const float PulseSeconds = 0.5f;
    private static readonly Vector3 PulseScale = new(1.25f, 1.12f, 1f);

    public GameObject? popUpBox;
    public GameObject? warningBox;
    public string buttonName = "";
    public string gunName = "";
    public ButtonController? btnCtrl;
    public ConfirmationMessage? confirm;
    public int gunPrice;

    private bool _started;

    protected override void Awake()
    {
        var panel = Transform.Parent;
        gunName = panel != null ? panel.GameObject.Name : "";
        CheckCash();
        if (gunName == GunPreferences.gun1 && panel != null)
        {
            for (var i = 0; i < panel.ChildCount - 1; i++)
            {
                panel.GetChild(i).GameObject.SetActive(false);
            }
        }
        buttonName = GameObject.Name;
        btnCtrl = StoreSounds.ControllerOf(this);
        GetComponent<Button>()?.OnClick.AddListener(ButtonClick);
    }

    protected override void Start()
    {
        _started = true;
        PulseIfAffordable();
    }

    protected override void OnEnable()
    {
        // The first frame does the first test; later enables test again.
        if (_started)
        {
            PulseIfAffordable();
        }
    }

    public void CheckCash()
    {
        if (GunPrices.PriceOf(gunName) is { } price)
        {
            gunPrice = price;
        }
    }

    public void ButtonClick()
    {
        var panel = Transform.Parent;
        if (buttonName == BuyName)
        {
            CheckCash();
            if (Cash() < gunPrice)
            {
                warningBox?.SetActive(true);
                return;
            }
            popUpBox?.SetActive(true);
            if (panel != null) confirm?.BuyGui(panel, gunPrice);
        }
        else if (buttonName == SellName)
        {
            popUpBox?.SetActive(true);
            CheckCash();
            if (panel != null) confirm?.SellGui(panel, gunPrice);
        }
    }

    public void ZoomIn() =>
        Tween.Scale(GameObject, PulseScale, PulseSeconds).SetEase(Ease.Linear).SetIgnoreTimeScale()
            .OnComplete(ZoomOut);

    public void ZoomOut() =>
        Tween.Scale(GameObject, Vector3.One, PulseSeconds).SetEase(Ease.Linear).SetIgnoreTimeScale()
            .OnComplete(ZoomIn);

    private void PulseIfAffordable()
    {
        if (buttonName == BuyName && btnCtrl?.cashManagerScript != null
            && btnCtrl.cashManagerScript.actualCash >= gunPrice)
        {
            ZoomIn();
        }
    }

    private int Cash() => btnCtrl?.cashManagerScript != null ? btnCtrl.cashManagerScript.actualCash : 0;
}
