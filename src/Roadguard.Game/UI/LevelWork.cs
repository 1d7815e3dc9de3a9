/*
 * Awake caches the label, its parent, its own name and the stored level; each OnEnable then
 * rewrites the text, choosing it by the parent's name at that moment.
 */
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>A level label: the level number under "LevelDetails", the continue price under "GameOverUI".</summary>
public class LevelWork : Behaviour
{
    public Text? levelNoText;
    public int level;
    public int levelPrice;
    public Transform? trParent;
    public string trName = "";

    protected override void Awake()
    {
        levelNoText = GetComponent<Text>();
        // Read once, so a stored level that changes later does not reach this label when it is
        // reopened.
        level = StoredLevel.Value;
        trParent = Transform.Parent;
        trName = GameObject.Name;
    }

    protected override void OnEnable()
    {
        if (levelNoText == null || trParent == null)
        {
            return;
        }
        switch (trParent.GameObject.Name)
        {
            case "GameOverUI":
                if (trName == "CurrentLevelPrice")
                {
                    levelPrice = ButtonController.ContinuePrice(level);
                    levelNoText.Value = CashText.Format(levelPrice);
                }
                else
                {
                    // A label here under any name but "CurrentLevelPrice" shows a formatted zero
                    // and leaves levelPrice untouched.
                    levelNoText.Value = CashText.Format(0);
                }
                break;
            case "LevelDetails":
                levelNoText.Value = level.ToString();
                break;
        }
    }
}
