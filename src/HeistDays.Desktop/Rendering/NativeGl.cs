using System.Runtime.InteropServices;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The few GL entry points raylib does not wrap, called in the context raylib made current on this thread: a
/// depth-only clear (a camera that draws over another without wiping its picture), and the settings of a
/// depth texture read as a shadow map (comparison lookups, filtered; the depth pass's slope bias).
/// </summary>
internal sealed unsafe class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint Triangles = 0x0004;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureMinFilter = 0x2801;
    private const uint TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const uint PolygonOffsetFill = 0x8037;
    private const uint None = 0;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x00004000;
    private const uint Nearest = 0x2600;
    private const int DepthComponent16 = 0x81A5;
    private const uint DepthComponent = 0x1902;
    private const uint UnsignedShort = 0x1403;

    private readonly delegate* unmanaged<uint, void> _clear;
    private readonly delegate* unmanaged<uint, int, int, void> _drawArrays;
    private readonly delegate* unmanaged<uint, uint, void> _bindTexture;
    private readonly delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private readonly delegate* unmanaged<float, float, void> _polygonOffset;
    private readonly delegate* unmanaged<uint, void> _drawBuffer;
    private readonly delegate* unmanaged<uint, void> _readBuffer;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texImage2D;

    public NativeGl()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var gl))
        {
            return;
        }

        _clear = (delegate* unmanaged<uint, void>)Export(gl, "glClear");
        _drawArrays = (delegate* unmanaged<uint, int, int, void>)Export(gl, "glDrawArrays");
        _bindTexture = (delegate* unmanaged<uint, uint, void>)Export(gl, "glBindTexture");
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)Export(gl, "glTexParameteri");
        _enable = (delegate* unmanaged<uint, void>)Export(gl, "glEnable");
        _disable = (delegate* unmanaged<uint, void>)Export(gl, "glDisable");
        _polygonOffset = (delegate* unmanaged<float, float, void>)Export(gl, "glPolygonOffset");
        _drawBuffer = (delegate* unmanaged<uint, void>)Export(gl, "glDrawBuffer");
        _readBuffer = (delegate* unmanaged<uint, void>)Export(gl, "glReadBuffer");
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Export(gl, "glBindFramebuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Export(gl, "glBlitFramebuffer");
        _texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Export(gl, "glTexImage2D");
    }

    /// <summary>False without the GL library: no depth-only clear and no shadow maps.</summary>
    public bool IsAvailable => _clear != null && _bindTexture != null && _texParameteri != null && _enable != null
        && _disable != null && _polygonOffset != null && _drawBuffer != null && _readBuffer != null && _texImage2D != null;

    /// <summary>False without the GL library or its framebuffer blit (GL 3.0): pictures are then shown by drawing them as textures.</summary>
    public bool CanBlit => _bindFramebuffer != null && _blitFramebuffer != null;

    /// <summary>
    /// Copies the colour of <paramref name="framebuffer"/>'s <paramref name="width"/> by <paramref name="height"/>
    /// pixels into the window's own framebuffer at <paramref name="x0"/>..<paramref name="x1"/>,
    /// <paramref name="y0"/>..<paramref name="y1"/> (GL's window pixels, from the bottom left): filtered only when
    /// the sizes differ. A software rasteriser copies a same-sized picture without running a shader per pixel.
    /// </summary>
    public void BlitToWindow(uint framebuffer, int width, int height, int x0, int y0, int x1, int y1)
    {
        _bindFramebuffer(ReadFramebuffer, framebuffer);
        _bindFramebuffer(DrawFramebuffer, 0);
        var filter = x1 - x0 == width && y1 - y0 == height ? Nearest : (uint)Linear;
        _blitFramebuffer(0, 0, width, height, x0, y0, x1, y1, ColorBufferBit, filter);
        _bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>False without the GL library's glDrawArrays: meshes are then drawn through raylib's own call.</summary>
    public bool CanDrawArrays => _drawArrays != null;

    /// <summary>Draws the bound vertex array's first <paramref name="vertices"/> vertices as triangles.</summary>
    public void DrawTriangles(int vertices) => _drawArrays(Triangles, 0, vertices);

    /// <summary>Clears depth; without the GL library the later camera simply draws over the earlier one's depth.</summary>
    public void ClearDepth()
    {
        if (_clear != null)
        {
            _clear(DepthBufferBit);
        }
    }

    /// <summary>
    /// Gives a depth texture 16-bit storage of <paramref name="size"/> texels a side, in place of the driver's
    /// own choice (24 or 32 bits): half the memory to clear each pass and to read in each lookup.
    /// </summary>
    public void SixteenBitDepth(uint texture, int size)
    {
        _bindTexture(Texture2D, texture);
        _texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        _bindTexture(Texture2D, 0);
    }

    /// <summary>Makes a depth texture answer comparison lookups (sampler2DShadow), each one filtered over four texels.</summary>
    public void MakeShadowTexture(uint texture)
    {
        _bindTexture(Texture2D, texture);
        _texParameteri(Texture2D, TextureMinFilter, Linear);
        _texParameteri(Texture2D, TextureMagFilter, Linear);
        _texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        _texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        _bindTexture(Texture2D, 0);
    }

    /// <summary>The bound framebuffer writes and reads no colour (it has depth only).</summary>
    public void DepthOnlyBuffers()
    {
        _drawBuffer(None);
        _readBuffer(None);
    }

    /// <summary>Pushes the depth written from here on away by a slope-scaled bias, or stops doing so.</summary>
    public void DepthBias(float slope, float units)
    {
        if (slope == 0f && units == 0f)
        {
            _disable(PolygonOffsetFill);
            return;
        }

        _enable(PolygonOffsetFill);
        _polygonOffset(slope, units);
    }

    private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var f) ? f : 0;
}
