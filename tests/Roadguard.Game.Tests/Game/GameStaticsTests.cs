/*
 * Guards the rule that GameStatics.Reset returns the game's static state to its start, so that one
 * run cannot affect the next. Reflection collects the writable static fields of the game assembly;
 * the test resets, records their values, changes each through OtherThan, resets again and lists by
 * name those SameStart finds different. A newly added static is thus covered without touching the
 * test. The second test pins down when a registered reset runs.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit;

namespace Roadguard.Game.Tests.Game;

public class GameStaticsTests
{
    [Fact]
    public void Every_mutable_static_of_the_game_is_back_at_its_start_value_after_a_reset()
    {
        var fields = MutableStatics().ToList();
        // An empty list would let the loops below pass without checking anything.
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            // Static initializers run now, so a reset registered from one is in place before the
            // first Reset.
            RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
        }
        try
        {
            GameStatics.Reset();
            var start = fields.ToDictionary(f => f, f => f.GetValue(null));
            foreach (var field in fields)
            {
                field.SetValue(null, OtherThan(field.FieldType, start[field], field));
            }
            GameStatics.Reset();
            var forgotten = fields.Where(f => !SameStart(start[f], f.GetValue(null))).Select(Name).ToList();
            Assert.True(forgotten.Count == 0, "Not reset: " + string.Join(", ", forgotten));
        }
        finally
        {
            // The statics belong to the whole process, so they are reset even when the check
            // fails, before other tests see the changed values.
            GameStatics.Reset();
        }
    }

    [Fact]
    public void A_registered_reset_runs_at_once_and_again_at_every_reset()
    {
        var runs = 0;
        GameStatics.Register(() => runs++);
        Assert.Equal(1, runs);
        GameStatics.Reset();
        GameStatics.Reset();
        Assert.Equal(3, runs);
    }

    /// <summary>
    /// Compiler-generated types and open generic definitions are skipped, as are const and readonly
    /// fields. Names starting with '&lt;' are dropped except the backing fields of auto-properties,
    /// which are real state, such as &lt;Count&gt;k__BackingField.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic |
                BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Where(f => !f.Name.StartsWith('<') || f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal));

    private static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    /// <summary>A value of the field's type that differs from the start value.</summary>
    private static object? OtherThan(Type type, object? value, FieldInfo field)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            // A nullable without a value gets one, so a null int? goes from 0 to 1; one with a
            // value becomes null.
            return value == null ? OtherThan(underlying, Activator.CreateInstance(underlying), field) : null;
        }
        // The order of the arms matters: strings and delegates must be met before the general arms
        // for references. A delegate gains one subscriber, because SameStart compares their
        // number. A type no arm can change throws with the field's name, so it cannot slip through
        // unchecked.
        return value switch
        {
            bool b => !b,
            int i => i + 1,
            float f => f + 1f,
            double d => d + 1d,
            Vector3 v => v + Vector3.One,
            Enum e => Enum.ToObject(type, Convert.ToInt64(e) + 1),
            string s => s + "x",
            Delegate d => Delegate.Combine(d, NoOp(type)),
            null when type == typeof(string) => "x",
            null when typeof(Delegate).IsAssignableFrom(type) => NoOp(type),
            null when type.IsArray => Array.CreateInstance(type.GetElementType()!, 0),
            null when !type.IsAbstract && !type.IsInterface => RuntimeHelpers.GetUninitializedObject(type),
            not null when !type.IsValueType => null,
            _ => throw new InvalidOperationException("No other value for " + Name(field) + " of " + type.Name),
        };
    }

    /// <summary>
    /// Delegate.Combine needs both sides to be of the same type, so a matching delegate is built at
    /// run time from the signature. It ignores its arguments and returns the default, or nothing
    /// for void.
    /// </summary>
    private static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>Equal values; for objects the same kind (a reset may make a fresh one); for events as many
    /// subscribers.</summary>
    private static bool SameStart(object? start, object? now) => (start, now) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (Delegate a, Delegate b) => a.GetInvocationList().Length == b.GetInvocationList().Length,
        _ when start.GetType().IsValueType || start is string => start.Equals(now),
        _ => start.GetType() == now.GetType(),
    };
}
