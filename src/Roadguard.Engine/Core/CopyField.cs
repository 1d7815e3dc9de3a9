/*
 * Pairs a reflected field with the treatment CopyPlan chose for it and its elements.
 */
using System.Reflection;

namespace Roadguard.Engine.Core;

internal sealed class CopyField(FieldInfo field, CopyKind kind, CopyKind elementKind)
{
    public FieldInfo Field { get; } = field;
    public CopyKind Kind { get; } = kind;
    public CopyKind ElementKind { get; } = elementKind;
}
