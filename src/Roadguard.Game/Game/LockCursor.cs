using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// The pointer-lock pause of the desktop: pressing in play locks the pointer for aiming and resumes; losing the
/// lock (Escape, which the platform handles) pauses. A press that lands on the interface, or comes while a menu
/// holds the game paused or after the level has ended, does not lock, so the panels' buttons stay clickable and
/// their pause holds.
/// </summary>
public class LockCursor : Behaviour
{
    private static LockCursor? _current;

    public bool wasLocked;

    /// <summary>Shown while this behaviour holds the game paused (authored content).</summary>
    public GameObject? pausedLabel;

    private bool _ownPause;

    // Paused because the window lost the focus: any button press resumes, not only a click.
    private bool _focusPause;

    protected override void Awake()
    {
        _current = this;
        pausedLabel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_current == this)
        {
            _current = null;
        }
    }

    protected override void Update()
    {
        // Someone else resumed (the pause menu's RESUME, a panel's button): this pause is over, so its label
        // goes rather than staying up over running play.
        if (_ownPause && Time.timeScale != 0f)
        {
            EndOwnPause();
        }
        if (Input.WindowUnfocused && !_ownPause && Time.timeScale > 0f && !LevelOver())
        {
            // Another window came in front: stand still until the player is back.
            Cursor.LockState = CursorLockMode.None;
            wasLocked = false;
            SetPause(true);
            _focusPause = true;
            return;
        }
        // P gives up the lock like Escape, so the keyboard alone can pause.
        if (Input.GetKeyDown(KeyCode.P) && Cursor.LockState == CursorLockMode.Locked)
        {
            Cursor.LockState = CursorLockMode.None;
        }
        if (Input.GetMouseButton(0) && MayLock())
        {
            Cursor.LockState = CursorLockMode.Locked;
        }
        var locked = Cursor.LockState == CursorLockMode.Locked;
        if (!locked && wasLocked)
        {
            wasLocked = false;
            SetPause(true);
        }
        else if (locked && !wasLocked)
        {
            wasLocked = true;
            SetPause(false);
        }
        else if (_focusPause && _ownPause && !Input.WindowUnfocused && Input.AnyPressDown && !UiNavigation.PressedThisFrame)
        {
            SetPause(false);
        }
    }

    protected override void OnMouseDown()
    {
        if (MayLock())
        {
            Cursor.LockState = CursorLockMode.Locked;
        }
    }

    protected override void OnApplicationQuit() => Time.timeScale = 1f;

    public void SetPause(bool pause)
    {
        Input.ResetInputAxes();
        SendToEverySceneObject("DidPause", pause);
        Transform.Position = Vector3.Zero;
        _ownPause = pause;
        _focusPause = false;
        pausedLabel?.SetActive(pause);
        if (pause)
        {
            Time.timeScale = 0f;
            Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        }
        else
        {
            Transform.Position = new Vector3(0f, 1f, 0f);
            Time.timeScale = 1f;
        }
    }

    public void DidPause(bool pause)
    {
    }

    /// <summary>A menu pauses the game over this pause (the pause button): the menu's pause holds the game
    /// from now on, so this one ends and its label goes; RESUME then simply resumes.</summary>
    public static void HandOverToMenu()
    {
        if (_current.IsAlive())
        {
            _current!.EndOwnPause();
        }
    }

    private void EndOwnPause()
    {
        _ownPause = false;
        _focusPause = false;
        pausedLabel?.SetActive(false);
    }

    /// <summary>A level-end panel opens: give the pointer back for its buttons without pausing.</summary>
    public static void Release()
    {
        if (_current.IsAlive())
        {
            _current!.wasLocked = false;
        }
        Cursor.LockState = CursorLockMode.None;
    }

    private bool MayLock()
    {
        if (UiSystem.IsPointerOverInteractive)
        {
            return false;
        }
        if (_ownPause)
        {
            // Its own pause always ends with a press, even when the level ended during it; otherwise the end
            // sequence, which waits in game time, would never come.
            return true;
        }
        if (Time.timeScale == 0f && !_ownPause)
        {
            return false;
        }
        return !LevelOver();
    }

    /// <summary>The level was won or lost: its end sequence or panel is on.</summary>
    public static bool LevelOver() =>
        LocalGameObject.LevelWon
        || (TruckHealth.instance.IsAlive() && TruckHealth.instance!.isGameOVer);

    private static void SendToEverySceneObject(string message, bool value)
    {
        for (var s = 0; s < SceneManager.SceneCount; s++)
        {
            foreach (var root in SceneManager.GetSceneAt(s).GetRootGameObjects())
            {
                SendDown(root.Transform, message, value);
            }
        }
    }

    private static void SendDown(Transform t, string message, bool value)
    {
        t.GameObject.SendMessage(message, value, SendMessageOptions.DontRequireReceiver);
        for (var i = 0; i < t.ChildCount; i++)
        {
            SendDown(t.GetChild(i), message, value);
        }
    }

    static LockCursor() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => _current = null;
}
