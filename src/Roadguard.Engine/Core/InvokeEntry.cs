using System.Reflection;

namespace Roadguard.Engine.Core;

/// <summary>One delayed call; entries are reused once they have fired or been dropped.</summary>
internal sealed class InvokeEntry
{
    public Behaviour Owner = null!;
    public string Name = "";
    public MethodInfo Method = null!;
    public double Due;
    public float RepeatRate;
    public long Sequence;
    public bool Cancelled;
}
