/*
 * Runs the ELF symbol reader on the Linux x64 window library beside the test build, and on made-up
 * files that it must refuse with a FormatException.
 */
using Engine.RaylibBackend;

namespace Engine.Tests.Hosting;

public sealed class ElfSymbolsTests
{
    private static readonly string[] wanted = ["PollInputEvents", "EndDrawing", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];

    [Fact]
    public void The_shipped_window_library_names_the_functions_the_button_hook_needs()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), $"the window library for Linux x64 should be at {library}");

        var found = ElfSymbols.Read(library, wanted);

        Assert.Equal(wanted.Order(), found.Keys.Order());
        // No value may be zero or shared, so that each name leads to a place of its own.
        Assert.DoesNotContain(0ul, found.Values);
        Assert.Equal(found.Count, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1, 0, 0 })]
    public void A_file_that_is_not_a_64_bit_library_is_refused(byte[] start)
    {
        var file = Path.Combine(Path.GetTempPath(), "quilletry-elf-" + Guid.NewGuid().ToString("N"));
        // The padding makes both files longer than the 64-byte header of a 64-bit ELF file, so
        // being too short is not what gets them refused.
        File.WriteAllBytes(file, [.. start, .. new byte[64]]);
        try
        {
            Assert.Throws<FormatException>(() => ElfSymbols.Read(file, wanted));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
