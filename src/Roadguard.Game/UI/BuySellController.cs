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
        Tween.Scale(GameObject, Peak(), PulseSeconds).SetEase(Ease.Linear).SetIgnoreTimeScale()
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

    /// <summary>The pulse's largest scale, held inside the panel the button sits on: a button that grew past its
    /// card would cover the edge of the card beside it.</summary>
    public Vector3 Peak()
    {
        var own = GetComponent<RectTransform>();
        var panel = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (own == null || panel == null || own.Width <= 0f || own.Height <= 0f)
        {
            return PulseScale;
        }
        var at = Transform.LocalPosition;
        var x = (panel.Width * 0.5f - MathF.Abs(at.X)) / (own.Width * 0.5f);
        var y = (panel.Height * 0.5f - MathF.Abs(at.Y)) / (own.Height * 0.5f);
        return new Vector3(Math.Clamp(x, 1f, PulseScale.X), Math.Clamp(y, 1f, PulseScale.Y), PulseScale.Z);
    }

    private int Cash() => btnCtrl?.cashManagerScript != null ? btnCtrl.cashManagerScript.actualCash : 0;
}
