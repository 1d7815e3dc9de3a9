using System.Reflection;
using System.Runtime.Serialization;

namespace Roadguard.Engine.Core;

/// <summary>
/// Per type, the fields a memberwise copy must fix up. The copy rule: value types and strings are copied;
/// references to GameObjects and components inside the copied hierarchy point at the copies, others are kept
/// (also inside List&lt;T&gt; and arrays, which are cloned so copies never share a mutable collection);
/// delegates, events and [NonSerialized] fields are not copied (they keep the new instance's initial value, so
/// runtime listeners stay with the original); Asset data is shared; other classes are cloned the same way when
/// marked [Serializable], else shared.
/// </summary>
internal sealed class CopyPlan
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, CopyPlan> Cache = [];

    private CopyPlan(Type type)
    {
        var fields = new List<CopyField>();
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                var kind = f.IsDefined(typeof(NonSerializedAttribute)) ? CopyKind.Fresh : KindOf(f.FieldType);
                if (kind == CopyKind.Shared)
                {
                    continue;
                }
                NeedsFreshInstance |= kind == CopyKind.Fresh;
                fields.Add(new CopyField(f, kind, ElementKindOf(f.FieldType)));
            }
        }
        Fields = fields.ToArray();
    }

    public CopyField[] Fields { get; }

    /// <summary>Some fields take their value from a newly constructed instance.</summary>
    public bool NeedsFreshInstance { get; }

    public static CopyPlan Of(Type type)
    {
        if (!Cache.TryGetValue(type, out var plan))
        {
            plan = new CopyPlan(type);
            Cache[type] = plan;
        }
        return plan;
    }

    public static CopyKind KindOf(Type type)
    {
        if (type.IsValueType || type == typeof(string) || type.IsPointer)
        {
            return CopyKind.Shared;
        }
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return CopyKind.Fresh;
        }
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            return CopyKind.Redirect;
        }
        if (typeof(Asset).IsAssignableFrom(type) || typeof(Type).IsAssignableFrom(type))
        {
            return CopyKind.Shared;
        }
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 ? CopyKind.ArrayClone : CopyKind.Shared;
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                return CopyKind.ListClone;
            }
            if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
            {
                return CopyKind.SetOrMapClone;
            }
        }
        if (type == typeof(object) || type.IsInterface || type.IsAbstract)
        {
            return CopyKind.Dynamic;
        }
        var isLibrary = type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false;
        return !isLibrary && type.IsDefined(typeof(SerializableAttribute), false) ? CopyKind.DeepClone : CopyKind.Shared;
    }

    private static CopyKind ElementKindOf(Type type)
    {
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        return element == null ? CopyKind.Shared : KindOf(element) switch
        {
            CopyKind.Fresh => CopyKind.Shared,
            var k => k,
        };
    }

    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour);
}
