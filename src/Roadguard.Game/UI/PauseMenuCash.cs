using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// A label that shows the cash when it is created.
/// No scene the game builds carries it: it is kept for scenes authored with it.
/// </summary>
public class PauseMenuCash : Behaviour
{
    public int actualCash;
    public int level;
    public Text? cashText;

    protected override void Awake()
    {
        level = SceneManager.GetActiveScene().BuildIndex;
        cashText = GetComponent<Text>();
        AccessCash();
    }

    public void AccessCash()
    {
        actualCash = StoredCash.ForMenus(level);
        if (cashText != null)
        {
            cashText.Value = CashText.Format(actualCash);
        }
    }

    /// <summary>Always takes the amount off, whatever <paramref name="increase"/> says.</summary>
    public void IncreaseDecreaseCash(bool increase, int amount)
    {
        actualCash = CashMath.Add(actualCash, -(long)amount);
        if (cashText != null)
        {
            cashText.Value = CashText.Format(actualCash);
        }
        StoredCash.Store(actualCash);
    }

    public int ChangedCash() => actualCash;

    protected override void OnDisable()
    {
        if (level == 0)
        {
            StoredCash.Store(actualCash);
        }
    }
}
