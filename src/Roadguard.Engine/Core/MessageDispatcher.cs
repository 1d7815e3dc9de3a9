using System.Reflection;

namespace Roadguard.Engine;

/// <summary>Named messages: called at once on every behaviour (enabled or not) of active objects.</summary>
internal static class MessageDispatcher
{
    internal enum Reach
    {
        Self,
        Upwards,
        Broadcast,
    }

    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type, string), MessageReceiver> Receivers = [];

    internal static void Send(GameObject target, string name, object? value, SendMessageOptions options, Reach reach)
    {
        var received = 0;
        switch (reach)
        {
            case Reach.Self:
                received = Deliver(target, name, value);
                break;
            case Reach.Upwards:
                for (var t = target.Transform; t != null; t = t.Parent)
                {
                    received += Deliver(t.GameObject, name, value);
                }
                break;
            default:
                received = DeliverDown(target, name, value);
                break;
        }
        if (received == 0 && options == SendMessageOptions.RequireReceiver)
        {
            Log.Error($"SendMessage {name} has no receiver!");
        }
    }

    private static int DeliverDown(GameObject target, string name, object? value)
    {
        var received = Deliver(target, name, value);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            received += DeliverDown(children[i].GameObject, name, value);
        }
        return received;
    }

    private static int Deliver(GameObject target, string name, object? value)
    {
        if (!target.Live)
        {
            return 0;
        }
        var received = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }
            var receiver = Find(behaviour.GetType(), name);
            if (!receiver.Exists)
            {
                continue;
            }
            received++;
            Call(behaviour, receiver, name, value);
        }
        return received;
    }

    private static void Call(Behaviour behaviour, MessageReceiver receiver, string name, object? value)
    {
        try
        {
            if (receiver.OneArgument != null && (value != null || receiver.NoArgument == null))
            {
                if (!TryConvert(value, receiver, out var argument))
                {
                    Log.Error($"SendMessage {name}: {value?.GetType().Name} does not fit parameter "
                        + $"{receiver.ParameterType!.Name} of {behaviour.GetType().Name}.");
                    return;
                }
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
            Log.Exception(e.InnerException ?? e);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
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
        if (type.IsInstanceOfType(value))
        {
            argument = value;
            return true;
        }
        if (IsNumber(value.GetType()) && IsNumber(type))
        {
            var number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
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

    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    private static MessageReceiver Find(Type type, string name)
    {
        if (Receivers.TryGetValue((type, name), out var receiver))
        {
            return receiver;
        }
        receiver = new MessageReceiver();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(AnyInstance))
            {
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
                    receiver.OneArgument = MethodInvoker.Create(m);
                    receiver.ParameterType = parameters[0].ParameterType;
                    receiver.OneArgumentCall = MessageReceiver.DirectCall(m, receiver.ParameterType);
                    receiver.DefaultArgument = receiver.ParameterType.IsValueType
                        ? Activator.CreateInstance(receiver.ParameterType)
                        : null;
                }
            }
        }
        Receivers[(type, name)] = receiver;
        return receiver;
    }
}
