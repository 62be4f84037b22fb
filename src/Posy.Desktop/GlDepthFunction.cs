using System.Runtime.InteropServices;
using Posy.Platform.Interface;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// Sets OpenGL's depth comparison, which Raylib does not expose, through the system's GL library. Where that library
/// cannot be found, comparisons are approximated with the depth test on or off.
/// </summary>
internal sealed unsafe class GlDepthFunction
{
    private const uint Never = 0x0200, Less = 0x0201, Equal = 0x0202, LessEqual = 0x0203;
    private const uint Greater = 0x0204, NotEqual = 0x0205, GreaterEqual = 0x0206, Always = 0x0207;

    private readonly delegate* unmanaged<uint, void> _glDepthFunc;
    private uint _current = LessEqual;

    public GlDepthFunction()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glDepthFunc", out var function))
            _glDepthFunc = (delegate* unmanaged<uint, void>)function;
    }

    public bool IsExact => _glDepthFunc != null;

    /// <summary>Applies the comparison for the next draws; false for <see cref="DepthComparison.Never"/>: draw nothing.</summary>
    public bool Apply(DepthComparison comparison)
    {
        if (comparison == DepthComparison.Never) return false;
        uint function = comparison switch
        {
            DepthComparison.Always => Always,
            DepthComparison.Less => Less,
            DepthComparison.Greater => Greater,
            DepthComparison.GreaterEqual => GreaterEqual,
            DepthComparison.Equal => Equal,
            DepthComparison.NotEqual => NotEqual,
            _ => LessEqual,
        };
        if (function == _current) return true;
        // Vertices already batched were meant for the old comparison.
        Rlgl.DrawRenderBatchActive();
        _current = function;
        if (_glDepthFunc != null)
        {
            Rlgl.EnableDepthTest();
            _glDepthFunc(function);
        }
        else if (function is Less or Equal or LessEqual)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
        return true;
    }

    /// <summary>Back to Raylib's own state: less-or-equal, depth test on.</summary>
    public void Reset()
    {
        Apply(DepthComparison.LessEqual);
        Rlgl.EnableDepthTest();
    }
}
