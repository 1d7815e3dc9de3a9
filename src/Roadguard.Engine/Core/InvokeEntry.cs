using System.Reflection;

namespace Roadguard.Engine;

internal sealed class InvokeEntry
{
    public required Behaviour Owner;
    public required string Name;
    public required MethodInfo Method;
    public double Due;
    public float RepeatRate;
    public long Sequence;
    public bool Cancelled;
}
