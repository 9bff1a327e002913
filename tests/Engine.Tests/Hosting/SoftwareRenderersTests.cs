/*
 * Fixes which renderer names count as drawing on the processor; an empty or null name does not.
 */
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Hosting;

public sealed class SoftwareRenderersTests
{
    /// <summary>
    /// The Radeon row contains "LLVM" just like llvmpipe, and the Intel row "Mesa" just like
    /// swrast, so neither word alone may decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Drivers_that_draw_on_the_processor_are_told_from_graphics_cards_by_name(string? renderer, bool software) =>
        Assert.Equal(software, SoftwareRenderers.IsSoftware(renderer));
}
