namespace Roadguard.Engine.Core;

/// <summary>Orders Start, Update and LateUpdate of a behaviour type: lower first, default 0, ties in creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
