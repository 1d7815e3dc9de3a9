using System.Collections;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// The cash label of a canvas: starts from the stored cash, holds the level's running total, and counts rewards
/// up one step per frame. The total is mirrored into <see cref="JCBridge.totalCash"/>.
/// </summary>
public class CashCounter : Behaviour
{
    // A step of the count: at most one per frame, in game time, so the count stands still while paused.
    private const float StepSeconds = 0.001f;

    public int totalCash;
    public int cashCounter;
    public Text? cashText;

    private readonly WaitForSeconds _step = new(StepSeconds);

    // Several rewards can count at once; only the last step of a frame is seen, so only that one is formatted.
    private int _pendingShow;
    private bool _hasPendingShow;

    protected override void Awake()
    {
        cashText = GetComponent<Text>();
        totalCash = Prefs.GetInt(StoredKeys.Cash);
        cashCounter = totalCash;
        Show(totalCash);
        JCBridge.totalCash = totalCash;
        if (GameObject.Name == Tags.LOCALGAMEOBJECT && GetComponent<AudioSource>() is { } source)
        {
            source.RolloffMode = AudioRolloffMode.Linear;
        }
    }

    /// <summary>Receiver of "AddCash".</summary>
    public void AddCash(int cash)
    {
        SoundCues.CashPaid();
        StartCoroutine(Count(cash));
    }

    /// <summary>Reloads the total from the cash snapshot the menus worked on.</summary>
    public void GetCash()
    {
        totalCash = LocalGameObject.cashAmount;
        cashCounter = totalCash;
        JCBridge.totalCash = totalCash;
        Show(totalCash);
    }

    /// <summary>Reloads the total and the count from the stored cash.</summary>
    public void UserUsedCash()
    {
        totalCash = Prefs.GetInt(StoredKeys.Cash);
        cashCounter = totalCash;
        JCBridge.totalCash = totalCash;
        Show(totalCash);
    }

    public int CashAmount() => totalCash;

    private IEnumerator Count(int cash)
    {
        totalCash = CashMath.Add(totalCash, cash);
        JCBridge.totalCash = totalCash;
        // Counted in a wider type: a total at the very top of the range must still end the count.
        for (long i = cashCounter; i <= totalCash; i++)
        {
            yield return _step;
            _pendingShow = (int)i;
            _hasPendingShow = true;
            if (i == totalCash)
            {
                cashCounter = (int)i;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_hasPendingShow)
        {
            Show(_pendingShow);
        }
    }

    /// <summary>Shows a count at once; a step still waiting for the frame's end is dropped.</summary>
    private void Show(int value)
    {
        _hasPendingShow = false;
        if (cashText != null)
        {
            cashText.Value = CashText.Format(value);
        }
    }
}
