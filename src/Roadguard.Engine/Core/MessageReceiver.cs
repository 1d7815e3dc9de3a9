using System.Reflection;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Core;

/// <summary>The methods of one type that answer one message name (no-argument and one-argument forms).</summary>
internal sealed class MessageReceiver
{
    public MethodInvoker? NoArgument;
    /// <summary>The no-argument method as a direct call (void methods only): messages sent every frame skip
    /// reflection.</summary>
    public Action<Behaviour>? NoArgumentCall;
    /// <summary>The one-argument method as a direct call, given an argument already of its parameter type.</summary>
    public Action<Behaviour, object?>? OneArgumentCall;
    /// <summary>For a value type parameter: an Action&lt;Behaviour, TArg&gt; of that type, so a value sent as its
    /// own type is passed without boxing.</summary>
    public Delegate? TypedCall;
    /// <summary>For a number parameter: the call given any number as a double, converted to the parameter's
    /// type the way a boxed number would be (a fraction dropped for whole numbers).</summary>
    public Action<Behaviour, double>? NumberCall;
    public MethodInvoker? OneArgument;
    public Type? ParameterType;
    public object? DefaultArgument;

    public bool Exists => NoArgument != null || OneArgument != null;

    internal static Action<Behaviour>? DirectCall(MethodInfo method)
    {
        if (method.ReturnType != typeof(void) || method.DeclaringType is not { IsValueType: false } owner)
        {
            return null;
        }
        var wrap = typeof(MessageReceiver).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Behaviour>)wrap.MakeGenericMethod(owner).Invoke(null, [method])!;
    }

    internal static Action<Behaviour, object?>? DirectCall(MethodInfo method, Type parameter)
    {
        if (method.ReturnType != typeof(void) || method.DeclaringType is not { IsValueType: false } owner
            || parameter.IsPointer || parameter.IsByRefLike)
        {
            return null;
        }
        var wrap = typeof(MessageReceiver).GetMethod(nameof(WrapOne), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Behaviour, object?>)wrap.MakeGenericMethod(owner, parameter).Invoke(null, [method])!;
    }

    internal static Delegate? TypedCallOf(MethodInfo method, Type parameter)
    {
        if (method.ReturnType != typeof(void) || method.DeclaringType is not { IsValueType: false } owner
            || !parameter.IsValueType || parameter.IsByRefLike || parameter.ContainsGenericParameters)
        {
            return null;
        }
        var wrap = typeof(MessageReceiver).GetMethod(nameof(WrapTyped), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Delegate)wrap.MakeGenericMethod(owner, parameter).Invoke(null, [method])!;
    }

    internal static Action<Behaviour, double>? NumberCallOf(MethodInfo method, Type parameter)
    {
        if (method.ReturnType != typeof(void) || method.DeclaringType is not { IsValueType: false } owner
            || !NumberValue.Converts(parameter))
        {
            return null;
        }
        var wrap = typeof(MessageReceiver).GetMethod(nameof(WrapNumber), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Behaviour, double>)wrap.MakeGenericMethod(owner, parameter).Invoke(null, [method])!;
    }

    private static Action<Behaviour, double> WrapNumber<T, TArg>(MethodInfo method) where T : class
        where TArg : struct
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (behaviour, number) => call(Unsafe.As<T>(behaviour), NumberValue.To<TArg>(number));
    }

    private static Action<Behaviour, object?> WrapOne<T, TArg>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (behaviour, argument) => call(Unsafe.As<T>(behaviour), (TArg)argument!);
    }

    private static Action<Behaviour, TArg> WrapTyped<T, TArg>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (behaviour, argument) => call(Unsafe.As<T>(behaviour), argument);
    }

    private static Action<Behaviour> Wrap<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return behaviour => call(Unsafe.As<T>(behaviour));
    }
}
