using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// The cash the menus and the store work with, the one place that spends or refunds it, and the refresh of the
/// pause, level-complete and game-over cash labels.
/// </summary>
public class CashManager : Behaviour
{
    public CashDisplayer? pauseCashDisplayer, levelCompCashDisplayer, gameOverCashDisplayer;
    public CashCounter? cashCounterScript;
    public int actualCash;
    public int level;

    protected override void Awake()
    {
        level = SceneManager.GetActiveScene().BuildIndex;
        AccessCash();
    }

    /// <summary>The stored cash in the menu scene; the snapshot the menu controller took in a level.</summary>
    public void AccessCash() =>
        actualCash = StoredCash.ForMenus(level);

    public void IncreaseDecreaseCash(bool increase, int amount)
    {
        actualCash = CashMath.Add(actualCash, increase ? amount : -(long)amount);
        StoredCash.Store(actualCash);
        if (level > 0)
        {
            LocalGameObject.cashAmount = actualCash;
        }
        SetUICashAmount();
    }

    public void SetUICashAmount()
    {
        AccessCash();
        pauseCashDisplayer?.ApplyCashTextToTheCurrentUI();
        levelCompCashDisplayer?.ApplyCashTextToTheCurrentUI();
        gameOverCashDisplayer?.ApplyCashTextToTheCurrentUI();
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
