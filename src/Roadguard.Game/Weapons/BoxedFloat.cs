namespace Roadguard.Game.Weapons;

/// <summary>A float message argument boxed once and again only when its value changes.</summary>
internal sealed class BoxedFloat
{
    private object box = 0f;
    private float value;

    public object Of(float current)
    {
        if (current != value || box is not float)
        {
            value = current;
            box = current;
        }
        return box;
    }
}
