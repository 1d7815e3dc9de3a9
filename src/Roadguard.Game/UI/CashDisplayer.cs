using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>A panel's cash label: shows the stored cash when it opens and when asked while open.</summary>
public class CashDisplayer : Behaviour
{
    // A panel that opens shows the cash straight away, not only at the next refresh.
    protected override void OnEnable() => ApplyCashTextToTheCurrentUI();

    public void ApplyCashTextToTheCurrentUI()
    {
        if (GameObject.ActiveInHierarchy && GetComponent<Text>() is { } label)
        {
            label.Value = CashText.Format(StoredCash.Value);
        }
    }
}
