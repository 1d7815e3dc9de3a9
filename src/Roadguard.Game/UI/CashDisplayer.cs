using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>A panel's cash label: shows the stored cash when asked, if its panel is open.</summary>
public class CashDisplayer : Behaviour
{
    public void ApplyCashTextToTheCurrentUI()
    {
        if (GameObject.ActiveInHierarchy && GetComponent<Text>() is { } label)
        {
            label.Value = CashText.Format(Prefs.GetInt(StoredKeys.Cash));
        }
    }
}
