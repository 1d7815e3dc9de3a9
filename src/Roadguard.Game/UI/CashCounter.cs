using System.Collections;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// The cash label of a canvas: starts from the stored cash, holds the level's running total, and counts rewards
/// up. The total is mirrored into <see cref="JCBridge.totalCash"/>. The count climbs at least one step a frame and
/// fast enough to reach the total <see cref="CatchUpSeconds"/> after the last reward, so a big reward still counts
/// up but the label never trails the cash for long; it never shows more than the total.
/// </summary>
public class CashCounter : Behaviour
{
    /// <summary>Game seconds after the last reward by which the label shows the total.</summary>
    public const float CatchUpSeconds = 0.8f;

    /// <summary>Characters the label shows at its full size ("$99,999,999"); a longer figure is drawn smaller to
    /// keep to that width, clear of what stands beside it (the HUD's enemy count).</summary>
    public const int FitCharacters = 11;

    // A step of the count: at most one per frame, in game time, so the count stands still while paused.
    private const float StepSeconds = 0.001f;

    public int totalCash;
    public int cashCounter;
    public Text? cashText;

    private readonly WaitForSeconds _step = new(StepSeconds);

    // What the label shows while counting, and when the count must have caught up.
    private int _shown;
    private float _catchUpEnd;
    private Coroutine? _count;
    private float _fullSize;

    /// <summary>The figure the label shows now.</summary>
    public int Shown => _shown;

    protected override void Awake()
    {
        cashText = GetComponent<Text>();
        totalCash = StoredCash.Value;
        cashCounter = totalCash;
        Show(totalCash);
        JCBridge.totalCash = totalCash;
        if (GameObject.Name == Tags.LOCALGAMEOBJECT && GetComponent<AudioSource>() is { } source)
        {
            source.RolloffMode = AudioRolloffMode.Linear;
        }
    }

    // Hiding the label stops its routine; showing it again finishes a count that was cut short.
    protected override void OnEnable()
    {
        if (_shown != totalCash)
        {
            StartCount();
        }
    }

    protected override void OnDisable() => _count = null;

    // The label's size as built, taken once its scene is in place.
    protected override void Start()
    {
        if (cashText != null)
        {
            _fullSize = cashText.FontSize;
            Show(_shown);
        }
    }

    /// <summary>Receiver of "AddCash": rewards only ever add.</summary>
    public void AddCash(int cash)
    {
        if (cash > 0)
        {
            SoundCues.CashPaid();
        }
        totalCash = CashMath.Add(totalCash, Math.Max(0, cash));
        JCBridge.totalCash = totalCash;
        StartCount();
    }

    /// <summary>Reloads the total from the cash snapshot the menus worked on.</summary>
    public void GetCash() => Reload(LocalGameObject.cashAmount);

    /// <summary>Reloads the total and the count from the stored cash.</summary>
    public void UserUsedCash() => Reload(StoredCash.Value);

    public int CashAmount() => totalCash;

    private void Reload(int cash)
    {
        totalCash = cash;
        cashCounter = totalCash;
        JCBridge.totalCash = totalCash;
        Show(totalCash);
    }

    private void StartCount()
    {
        _catchUpEnd = Time.time + CatchUpSeconds;
        if (_count == null && GameObject.ActiveInHierarchy)
        {
            _count = StartCoroutine(Count());
        }
    }

    private IEnumerator Count()
    {
        do
        {
            yield return _step;
            Show(Next(_shown, totalCash, _catchUpEnd - Time.time, Time.deltaTime));
        }
        while (_shown != totalCash);
        cashCounter = totalCash;
        _count = null;
    }

    /// <summary>
    /// One frame of the count: from what is shown towards the total, at an even pace that arrives when the
    /// time left runs out, and at least one step; a total below what is shown (a reward taken back) shows at once.
    /// </summary>
    public static int Next(int shown, int total, float secondsLeft, float frameSeconds)
    {
        long gap = (long)total - shown;
        if (gap <= 0 || secondsLeft <= frameSeconds)
        {
            return total;
        }
        if (frameSeconds <= 0f)
        {
            return shown;
        }
        long step = Math.Max(1L, (long)Math.Ceiling(gap * (double)frameSeconds / secondsLeft));
        return (int)Math.Min(total, shown + step);
    }

    private void Show(int value)
    {
        _shown = value;
        if (cashText != null)
        {
            // Every frame of a count shows a new figure: written into the label's own characters, no string.
            Span<char> text = stackalloc char[CashText.MaxLength];
            int length = CashText.Write(value, text);
            cashText.SetChars(text[..length]);
            if (_fullSize > 0f)
            {
                cashText.FontSize = length > FitCharacters ? _fullSize * FitCharacters / length : _fullSize;
            }
        }
    }
}
