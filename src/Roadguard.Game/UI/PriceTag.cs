using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// Makes a button with a price look it while the cash does not cover the price: a dimmed face and the price
/// in red. Only the look: the button's click still runs its own check (the not-enough-cash box).
/// </summary>
public class PriceTag : Behaviour
{
    public int price;

    /// <summary>The continue button: the price is the lost level's and the cash the counter's running total,
    /// as the controller checks them; otherwise the store's cash.</summary>
    public bool continuePrice;

    public Image? face;
    public Text[] labels = [];
    public Color faceColor = Color.White, dearFaceColor = Color.White;
    public Color[] labelColors = [];
    public Color dearLabelColor = Color.White;

    private ButtonController? _controller;
    private bool _shown;

    public bool Affordable { get; private set; }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public int Price() => continuePrice ? ButtonController.ContinuePrice(ButtonController.level) : price;

    private int Cash()
    {
        _controller ??= StoreSounds.ControllerOf(this);
        if (_controller == null)
        {
            return 0;
        }
        if (continuePrice)
        {
            return _controller.CounterTotal();
        }
        return _controller.cashManagerScript != null ? _controller.cashManagerScript.actualCash : 0;
    }

    private void Refresh()
    {
        var affordable = Cash() >= Price();
        if (_shown && affordable == Affordable)
        {
            return;
        }
        _shown = true;
        Affordable = affordable;
        if (face != null)
        {
            face.Color = affordable ? faceColor : dearFaceColor;
        }
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] != null && i < labelColors.Length)
            {
                labels[i].Color = affordable ? labelColors[i] : dearLabelColor;
            }
        }
    }
}
