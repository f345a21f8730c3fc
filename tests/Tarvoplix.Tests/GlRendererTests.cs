/*
 * Pins down two decisions made from plain strings, without opening a graphics context: whether a
 * renderer name means software drawing, and whether a setting forces OpenGL.
 */
namespace Tarvoplix.Tests;

public class GlRendererTests
{
    /// <summary>
    /// The false rows guard against loose matching: a Radeon name also holds "LLVM", and "ANSWR"
    /// contains "SWR" only inside a longer word. An empty or null name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Gallium 0.4 on SWR", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("ANSWR Pro", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_software_rasteriser_is_told_from_a_graphics_card(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    /// <summary>
    /// Case and surrounding spaces are ignored, but no other value, "1" included, switches it on.
    /// </summary>
    [Theory]
    [InlineData("always", true)]
    [InlineData(" Always ", true)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_always_forces_opengl(string? setting, bool forced) => Assert.Equal(forced, GlRenderer.IsForced(setting));
}
