/*
 * Packs 256 key flags into four 64-bit words, the upper bits of a key's code picking the word and
 * the low six the bit.
 */
namespace Roadguard.Engine.Controls;

/// <summary>The set of keys held in one frame: a fixed bit set, so a snapshot never allocates.</summary>
public struct KeySet
{
    private ulong _w0, _w1, _w2, _w3;

    public readonly bool this[KeyCode key] => Get(key);

    public readonly bool Get(KeyCode key)
    {
        int i = (int)key;
        // The unsigned cast makes negative codes fail this test too, so they read as released.
        if ((uint)i >= 256) return false;
        ulong bit = 1UL << (i & 63);
        return (i >> 6) switch
        {
            0 => (_w0 & bit) != 0,
            1 => (_w1 & bit) != 0,
            2 => (_w2 & bit) != 0,
            _ => (_w3 & bit) != 0,
        };
    }

    public void Set(KeyCode key, bool held)
    {
        int i = (int)key;
        // None is never stored, so it cannot make IsEmpty false.
        if ((uint)i >= 256 || key == KeyCode.None) return;
        ulong bit = 1UL << (i & 63);
        // Codes 0 to 63 stay on this word; code 70 moves to bit 6 of _w1.
        ref ulong word = ref _w0;
        switch (i >> 6)
        {
            case 1: word = ref _w1; break;
            case 2: word = ref _w2; break;
            case 3: word = ref _w3; break;
        }
        word = held ? word | bit : word & ~bit;
    }

    public void Clear() => _w0 = _w1 = _w2 = _w3 = 0;

    public readonly bool IsEmpty => (_w0 | _w1 | _w2 | _w3) == 0;
}
