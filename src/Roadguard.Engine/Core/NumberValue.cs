using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Core;

/// <summary>
/// Numbers of any primitive type through a double, without boxing: what a message sent as one number type does
/// for a receiver of another. The conversions are those of the boxed path (a fraction dropped for whole numbers).
/// </summary>
internal static class NumberValue
{
    /// <summary>The value as a double when T is a primitive number type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool TryGet<T>(T value, out double number)
    {
        if (typeof(T) == typeof(int)) number = Unsafe.As<T, int>(ref value);
        else if (typeof(T) == typeof(float)) number = Unsafe.As<T, float>(ref value);
        else if (typeof(T) == typeof(double)) number = Unsafe.As<T, double>(ref value);
        else if (typeof(T) == typeof(long)) number = Unsafe.As<T, long>(ref value);
        else if (typeof(T) == typeof(short)) number = Unsafe.As<T, short>(ref value);
        else if (typeof(T) == typeof(byte)) number = Unsafe.As<T, byte>(ref value);
        else if (typeof(T) == typeof(uint)) number = Unsafe.As<T, uint>(ref value);
        else
        {
            number = 0;
            return false;
        }
        return true;
    }

    /// <summary>Parameter types <see cref="To{T}"/> converts to.</summary>
    internal static bool Converts(Type type) => type == typeof(int) || type == typeof(float) || type == typeof(double)
        || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint);

    internal static T To<T>(double number) where T : struct
    {
        if (typeof(T) == typeof(int)) return Unsafe.BitCast<int, T>((int)number);
        if (typeof(T) == typeof(float)) return Unsafe.BitCast<float, T>((float)number);
        if (typeof(T) == typeof(double)) return Unsafe.BitCast<double, T>(number);
        if (typeof(T) == typeof(long)) return Unsafe.BitCast<long, T>((long)number);
        if (typeof(T) == typeof(short)) return Unsafe.BitCast<short, T>((short)number);
        if (typeof(T) == typeof(byte)) return Unsafe.BitCast<byte, T>((byte)number);
        if (typeof(T) == typeof(uint)) return Unsafe.BitCast<uint, T>((uint)number);
        throw new NotSupportedException(typeof(T).Name);
    }
}
