using System.Reflection;

namespace Roadguard.Engine;

/// <summary>The methods of one type that answer one message name (no-argument and one-argument forms).</summary>
internal sealed class MessageReceiver
{
    public MethodInvoker? NoArgument;
    public MethodInvoker? OneArgument;
    public Type? ParameterType;
    public object? DefaultArgument;

    public bool Exists => NoArgument != null || OneArgument != null;
}
