/*
 * Checks that a label gives the same text whether it was set from characters or from a string,
 * that a copy keeps its own characters, and that updating and reading characters allocates
 * nothing.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class TextTests : EngineFixture
{
    [Fact]
    public void A_label_set_from_characters_reads_the_same_as_one_set_from_a_string_and_keeps_its_own_buffer()
    {
        var text = new GameObject("label").AddComponent<Text>();
        text.SetChars("$1,150");
        Assert.Equal("$1,150", text.Chars.ToString());
        Assert.Equal("$1,150", text.Value);

        // Shorter after longer, longer than the buffer, then a string again.
        text.SetChars("$9");
        Assert.Equal("$9", text.Value);
        text.SetChars("-$2,147,483,648 and more");
        Assert.Equal("-$2,147,483,648 and more", text.Chars.ToString());
        text.Value = "plain";
        Assert.Equal("plain", text.Chars.ToString());

        // A copy does not share the characters of the original.
        text.SetChars("$5");
        var copy = EngineObject.Instantiate(text, Vector3.Zero, Quaternion.Identity);
        text.SetChars("$6");
        Assert.Equal("$5", copy.Chars.ToString());
        Assert.Equal("$6", text.Value);

        // The inputs are literals of equal length that alternate, so each call changes the text
        // while the loop itself creates no strings. The counter covers this thread alone, so work
        // on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            text.SetChars(i % 2 == 0 ? "$1,151" : "$1,152");
            _ = text.Chars;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
