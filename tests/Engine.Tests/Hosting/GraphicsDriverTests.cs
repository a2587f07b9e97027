/*
 * Checks the choice between cached layers and direct drawing. A setting of "1" turns layers on
 * even for a graphics card and "0" turns them off even for a software rasteriser; with no setting
 * the renderer's name decides, and "yes" does not turn them on.
 */
using Engine.RaylibBackend;

namespace Engine.Tests.Hosting;

public sealed class GraphicsDriverTests
{
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(null, "softpipe", true)]
    [InlineData(null, "Google SwiftShader", true)]
    [InlineData(null, "GDI Generic", true)]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, null, false)]          // a driver that cannot be asked is taken for a graphics card
    [InlineData("1", "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("0", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("yes", "AMD Radeon RX 6600", false)]
    public void Cached_layers_are_used_on_a_software_rasteriser_unless_the_setting_says_otherwise(string? setting, string? renderer, bool layers) =>
        Assert.Equal(layers, GraphicsDriver.UseLayers(setting, renderer));
}
