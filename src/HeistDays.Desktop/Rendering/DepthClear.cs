using System.Runtime.InteropServices;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer, for a camera that draws over another without wiping its picture. raylib offers
/// no depth-only clear, so this calls the GL entry point of the context raylib made current on this thread.
/// </summary>
internal sealed unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private readonly delegate* unmanaged<uint, void> _glClear;

    public DepthClear()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glClear", out var clear))
        {
            _glClear = (delegate* unmanaged<uint, void>)clear;
        }
    }

    /// <summary>Clears depth; without the GL library the later camera simply draws over the earlier one's depth.</summary>
    public void Clear()
    {
        if (_glClear != null)
        {
            _glClear(DepthBufferBit);
        }
    }
}
