/*
 * Send fetches the table for a message name and passes it to Deliver for one object, for a walk up
 * the parents, or through DeliverDown for a whole branch. Deliver turns a behaviour's type into a
 * MessageReceiver, trying the last look-up, then the table, then a reflection search in Find. Call
 * then picks the cheapest way to invoke the method that fits the value. The tables and the last
 * look-up are static and taken without a lock, so sends must not run on two threads at once.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Core;

/// <summary>
/// Named messages: called at once on every behaviour (enabled or not) of active objects. Receivers are found
/// by name once per message, then by type for each behaviour; a value type sent as the receiver's own
/// parameter type is passed through without boxing. Delivery is compiled fully optimised from its first call,
/// as messages sent every frame would otherwise run a level's first seconds on slow first-tier code.
/// </summary>
internal static class MessageDispatcher
{
    /// <summary>
    /// Where a message goes from its target: that object, the object and its parents, or the object
    /// and its whole branch.
    /// </summary>
    internal enum Reach
    {
        Self,
        Upwards,
        Broadcast,
    }

    /// <summary>
    /// DeclaredOnly limits a search to one class, because Find climbs the base classes itself and
    /// so also reaches their private methods.
    /// </summary>
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    /// <summary>Per message name, the receiver of each behaviour type met so far.</summary>
    private static readonly Dictionary<string, Dictionary<Type, MessageReceiver>> Receivers = new(StringComparer.Ordinal);

    /// <summary>The last look-up: a broadcast meets the same behaviour type on object after object.</summary>
    private static Dictionary<Type, MessageReceiver>? lastTable;
    /// <summary>
    /// Counts only together with lastTable: the table stands for the message name, so the same type
    /// under another name is a miss.
    /// </summary>
    private static Type? lastType;
    private static MessageReceiver? lastReceiver;

    /// <summary>
    /// The value stays generic down to Call, so a struct is boxed there only if no direct call
    /// takes it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Send<T>(GameObject target, string name, T value, SendMessageOptions options, Reach reach)
    {
        var table = TableOf(name);
        var received = 0;
        switch (reach)
        {
            case Reach.Self:
                received = Deliver(target, name, table, value);
                break;
            case Reach.Upwards:
                // An object that is not live receives nothing, but the walk still goes on to its
                // parents.
                for (var t = target.Transform; t != null; t = t.Parent)
                {
                    received += Deliver(t.GameObject, name, table, value);
                }
                break;
            default:
                received = DeliverDown(target, name, table, value);
                break;
        }
        // Handlers are counted, not successes: a method that threw or refused the argument still
        // counts as a receiver.
        if (received == 0 && options == SendMessageOptions.RequireReceiver)
        {
            Log.Error($"SendMessage {name} has no receiver!");
        }
    }

    /// <summary>
    /// Parents are served before their children, and siblings in list order; the result is the
    /// number of receivers in the branch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int DeliverDown<T>(GameObject target, string name, Dictionary<Type, MessageReceiver> table,
        T value)
    {
        // Below an object that is not live nothing is: the branch of a hidden gun is not walked at all.
        if (!target.Live)
        {
            return 0;
        }
        var received = Deliver(target, name, table, value);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            received += DeliverDown(children[i].GameObject, name, table, value);
        }
        return received;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Deliver<T>(GameObject target, string name, Dictionary<Type, MessageReceiver> table, T value)
    {
        // Self and Upwards arrive here without the check DeliverDown makes.
        if (!target.Live)
        {
            return 0;
        }
        var received = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Tested right before each call, as an earlier handler of this same message may have
            // destroyed the behaviour.
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }
            var type = behaviour.GetType();
            MessageReceiver? receiver;
            if (ReferenceEquals(type, lastType) && ReferenceEquals(table, lastTable))
            {
                receiver = lastReceiver!;
            }
            else
            {
                if (!table.TryGetValue(type, out receiver))
                {
                    // The result is stored even when nothing was found, so a type without the
                    // method is searched once per name and afterwards skipped through Exists.
                    receiver = Find(type, name);
                    table[type] = receiver;
                }
                (lastTable, lastType, lastReceiver) = (table, type, receiver);
            }
            if (!receiver.Exists)
            {
                continue;
            }
            // Counted before the call, so a handler that fails does not raise the "no receiver"
            // error as well.
            received++;
            Call(behaviour, receiver, name, value);
        }
        return received;
    }

    /// <summary>
    /// Runs one handler and logs whatever it throws, so one failing behaviour does not keep the
    /// message from the rest.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Call<T>(Behaviour behaviour, MessageReceiver receiver, string name, T value)
    {
        try
        {
            // A non-null value prefers the one-argument form; null prefers the no-argument form.
            // With both Hit() and Hit(int), sending 5 calls Hit(5) and sending null calls Hit().
            // With Hit(int) alone, null arrives as 0.
            if (receiver.OneArgument != null && (value != null || receiver.NoArgument == null))
            {
                if (typeof(T).IsValueType)
                {
                    // Matches when T is the parameter type itself; an int sent to a float
                    // parameter fails here and goes on to NumberCall.
                    if (receiver.TypedCall is Action<Behaviour, T> typed)
                    {
                        typed(behaviour, value);
                        return;
                    }
                    // One number type sent to a receiver of another: converted as below, without boxing.
                    if (receiver.NumberCall != null && NumberValue.TryGet(value, out var number))
                    {
                        receiver.NumberCall(behaviour, number);
                        return;
                    }
                }
                // Reached by reference types, and by value types that have no direct call, such as
                // those sent to a method with a return value.
                object? boxed = value;
                if (!TryConvert(boxed, receiver, out var argument))
                {
                    Log.Error($"SendMessage {name}: {boxed?.GetType().Name} does not fit parameter "
                        + $"{receiver.ParameterType!.Name} of {behaviour.GetType().Name}.");
                    return;
                }
                // Null for a method that returns something; the invoker then runs it and the
                // result is dropped.
                if (receiver.OneArgumentCall != null)
                {
                    receiver.OneArgumentCall(behaviour, argument);
                }
                else
                {
                    receiver.OneArgument.Invoke(behaviour, argument);
                }
            }
            else if (receiver.NoArgumentCall != null)
            {
                receiver.NoArgumentCall(behaviour);
            }
            else
            {
                receiver.NoArgument!.Invoke(behaviour);
            }
        }
        catch (TargetInvocationException e)
        {
            // The invoker wraps what a handler throws, while direct calls do not; unwrapping logs
            // the handler's own exception in both cases.
            Log.Exception(e.InnerException ?? e);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Tables are created on a name's first use and never removed, so the number of different names
    /// sent bounds their count.
    /// </summary>
    private static Dictionary<Type, MessageReceiver> TableOf(string name)
    {
        if (!Receivers.TryGetValue(name, out var table))
        {
            table = [];
            Receivers[name] = table;
        }
        return table;
    }

    /// <summary>Numbers convert to the parameter's number type; a float to an int drops the fraction.</summary>
    private static bool TryConvert(object? value, MessageReceiver receiver, out object? argument)
    {
        var type = receiver.ParameterType!;
        if (value == null)
        {
            argument = receiver.DefaultArgument;
            return true;
        }
        // Comes before the number conversion, so a value that already fits is passed on unchanged.
        if (type.IsInstanceOfType(value))
        {
            argument = value;
            return true;
        }
        if (IsNumber(value.GetType()) && IsNumber(type))
        {
            var number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
            // Each arm boxes the parameter's own number type, because the cast in WrapOne unboxes
            // without converting: 2.9f for an int becomes a boxed 2. The types left to ChangeType
            // (sbyte, ushort, ulong) are rounded instead, 2.9 to 3, and a value out of range
            // throws, which Call logs.
            argument = Type.GetTypeCode(type) switch
            {
                TypeCode.Int32 => (int)number,
                TypeCode.Int64 => (long)number,
                TypeCode.Int16 => (short)number,
                TypeCode.Byte => (byte)number,
                TypeCode.Single => (float)number,
                TypeCode.Double => number,
                TypeCode.Decimal => (decimal)number,
                TypeCode.UInt32 => (uint)number,
                _ => Convert.ChangeType(number, type, System.Globalization.CultureInfo.InvariantCulture),
            };
            return true;
        }
        argument = null;
        return false;
    }

    /// <summary>
    /// The range leaves out bool and char, whose codes come before SByte. An enum reports the code
    /// of its underlying type and so counts as a number.
    /// </summary>
    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>
    /// Climbs from the type itself to its bases and fills each form once, so the most derived
    /// method wins. The two forms are filled separately: one may come from the class and the other
    /// from a base.
    /// </summary>
    private static MessageReceiver Find(Type type, string name)
    {
        var receiver = new MessageReceiver();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(AnyInstance))
            {
                // A method with open type parameters cannot be invoked, so it is passed over.
                if (m.Name != name || m.ContainsGenericParameters)
                {
                    continue;
                }
                var parameters = m.GetParameters();
                if (parameters.Length == 0 && receiver.NoArgument == null)
                {
                    receiver.NoArgument = MethodInvoker.Create(m);
                    receiver.NoArgumentCall = MessageReceiver.DirectCall(m);
                }
                else if (parameters.Length == 1 && receiver.OneArgument == null && !parameters[0].ParameterType.IsByRef)
                {
                    // These fields belong to one method and are set together; a direct call that
                    // does not suit its signature stays null, and Call falls through to the next
                    // way.
                    receiver.OneArgument = MethodInvoker.Create(m);
                    receiver.ParameterType = parameters[0].ParameterType;
                    receiver.OneArgumentCall = MessageReceiver.DirectCall(m, receiver.ParameterType);
                    receiver.TypedCall = MessageReceiver.TypedCallOf(m, receiver.ParameterType);
                    receiver.NumberCall = MessageReceiver.NumberCallOf(m, receiver.ParameterType);
                    // What the method gets when null is sent: a value type's default instance,
                    // such as 0 for an int, or null for a reference type.
                    receiver.DefaultArgument = receiver.ParameterType.IsValueType
                        ? Activator.CreateInstance(receiver.ParameterType)
                        : null;
                }
            }
        }
        return receiver;
    }
}
