/*
 * Checks the detection of assemblies that carry ahead-of-time compiled code. One test compares it
 * with the framework's PE reader on real files, the other feeds it cut and altered copies of the
 * core library.
 */
using System.Reflection.PortableExecutable;
using Roadguard.Desktop.Running;

namespace Roadguard.Desktop.Tests;

public sealed class ReadyToRunImageTests
{
    [Fact]
    public void Agrees_with_the_framework_pe_reader_on_every_runtime_and_test_assembly()
    {
        var files = Directory.GetFiles(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "*.dll")
            .Concat(Directory.GetFiles(AppContext.BaseDirectory, "*.dll"));
        int ahead = 0, plain = 0;
        foreach (var path in files)
        {
            bool expected;
            try
            {
                using var pe = new PEReader(File.OpenRead(path));
                // A file without a CLI header gives null here, which fails the pattern and counts
                // as not compiled ahead.
                expected = pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
            }
            catch (BadImageFormatException)
            {
                expected = false; // a native library or no CLI header at all
            }
            using var file = File.OpenRead(path);
            Assert.True(expected == ReadyToRunImage.Carries(file), path);
            if (expected) ahead++; else plain++;
        }
        // Agreement proves little if the files are all of one kind, so at least one of each is
        // required.
        Assert.True(ahead > 0 && plain > 0, $"{ahead} compiled ahead, {plain} not: both kinds must be checked");
    }

    [Fact]
    public void Cut_or_foreign_files_are_not_compiled_ahead()
    {
        byte[] image = File.ReadAllBytes(typeof(object).Assembly.Location);
        // The untouched image must pass first; otherwise the refusals below could not be put down
        // to the damage.
        using (var whole = new MemoryStream(image)) Assert.True(ReadyToRunImage.Carries(whole));
        foreach (int length in new[] { 0, 2, 0x40, 0x90, 300, 1024 })
        {
            using var cut = new MemoryStream(image, 0, length);
            Assert.False(ReadyToRunImage.Carries(cut), $"cut at {length} bytes");
        }
        var wrongSignature = (byte[])image.Clone();
        // The four bytes at 0x3C hold the offset of the PE signature, so this spoils its first
        // letter.
        wrongSignature[BitConverter.ToInt32(image, 0x3C)] = (byte)'X';
        using (var wrong = new MemoryStream(wrongSignature)) Assert.False(ReadyToRunImage.Carries(wrong));
        var farHeader = (byte[])image.Clone();
        // The offset now points far past the end of the image and leaves room for only 8 more
        // before an int overflows.
        BitConverter.GetBytes(int.MaxValue - 8).CopyTo(farHeader, 0x3C);
        using (var far = new MemoryStream(farHeader)) Assert.False(ReadyToRunImage.Carries(far));
    }
}
