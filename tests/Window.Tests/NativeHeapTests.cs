using System.Runtime.InteropServices;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class NativeHeapTests
{
    /// <summary>glibc marks a block it mapped on its own in the size word before it (IS_MMAPPED).</summary>
    private static bool MappedOnItsOwn(nint block) => (Marshal.ReadInt64(block, -8) & 2) != 0;

    [Theory]
    // The driver's mid-sized textures (a glyph sheet of 1024x32, a portrait of 192x192, a building's look) and the
    // pictures' scratch buffers: from the heap, each freed one left a hole between blocks still in use, which smaller
    // requests split.
    [InlineData(128 * 1024 + 16, true)]
    [InlineData(192 * 192 * 4, true)]
    [InlineData(255 * 1024, true)]
    // Large ones (a picture of a view) were mapped on their own already.
    [InlineData(4 * 1024 * 1024, true)]
    // The driver's drawing takes and frees blocks of 64 KiB hundreds of times a second: mapped, each would be a
    // mapping made, touched and unmapped again.
    [InlineData(64 * 1024 + 16, false)]
    [InlineData(4096, false)]
    public void A_block_of_the_size_of_a_texture_gets_a_mapping_of_its_own(int bytes, bool mapped)
    {
        Assert.True(OperatingSystem.IsLinux(), "the window runs on Linux with glibc");
        Assert.True(NativeHeap.SetUp());
        // A request the heap's free space can hold is served from it, whatever its size (the test process's other
        // threads leave free space behind): only once that is used up does a block of the size get its mapping.
        var blocks = new List<nint>();
        try
        {
            var anyMapped = false;
            while (!anyMapped && blocks.Count < 256)
            {
                blocks.Add(Marshal.AllocHGlobal(bytes));
                anyMapped = MappedOnItsOwn(blocks[^1]);
            }
            Assert.Equal(mapped, anyMapped);
        }
        finally
        {
            foreach (var b in blocks) Marshal.FreeHGlobal(b);
        }
    }
}
