using System.Runtime.InteropServices;

namespace Posy.Desktop;

/// <summary>
/// The few OpenGL calls Raylib does not expose, taken from the system's GL library: which renderer draws, and waiting
/// until it has finished the frame. Where the library or a call cannot be found, they do nothing.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint Renderer = 0x1F01;

    private static readonly delegate* unmanaged<uint, byte*> GetString;
    private static readonly delegate* unmanaged<void> FinishCall;

    static GlInfo()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library)) return;
        if (NativeLibrary.TryGetExport(library, "glGetString", out var getString)) GetString = (delegate* unmanaged<uint, byte*>)getString;
        if (NativeLibrary.TryGetExport(library, "glFinish", out var finish)) FinishCall = (delegate* unmanaged<void>)finish;
    }

    /// <summary>The renderer's name, such as "llvmpipe (LLVM 15.0.6, 256 bits)"; empty before a window is open or when unknown.</summary>
    public static string RendererName()
    {
        if (GetString == null) return "";
        byte* text = GetString(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>
    /// Waits until everything drawn so far is on the target, so a frame's time can be measured up to there. A software
    /// rasteriser would wait the same at the buffer swap, so it costs nothing there.
    /// </summary>
    public static void Finish()
    {
        if (FinishCall != null) FinishCall();
    }
}
