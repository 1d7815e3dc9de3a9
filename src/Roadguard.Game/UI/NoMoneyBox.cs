using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>The not-enough-cash box: sounds when it opens, closes when pressed; its "CLOSE" button beside the
/// promotion button closes it too, plainly.</summary>
public class NoMoneyBox : Behaviour
{
    public const string CloseName = "CloseBtn";

    public AudioClip? sound1, sound2;

    protected override void OnEnable() => StoreSounds.PlayOnRoot(this, sound1);

    protected override void OnPointerDown()
    {
        StoreSounds.PlayOnRoot(this, sound2);
        GameObject.SetActive(false);
    }
}
