using System.Runtime.InteropServices;
using Raylib_cs;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// The UI's stencil: a <see cref="Mask"/>'s graphic writes 1 into the stencil with colour writes
/// off, and a graphic whose material holds "_StencilComp" draws only where its comparison of 1
/// with the stencil passes (6, not equal: outside the mask, which cuts a hole into an overlay).
/// The graphics library offers no stencil calls of its own, so the few GL ones come straight
/// from the system's GL library.
/// </summary>
internal static partial class StencilMask
{
    private const int GlStencilTest = 0x0B90;
    private const int GlStencilBufferBit = 0x00000400;
    private const int GlNever = 0x0200;
    private const int GlAlways = 0x0207;
    private const int GlKeep = 0x1E00;
    private const int GlReplace = 0x1E01;
    private const string Gl = "libGL.so.1";

    /// <summary>The stencil comparison a material asks for (0 for none): 1 never ... 6 not equal ... 8 always.</summary>
    public static int ComparisonOf(Engine.Material? material) =>
        material != null && material.HasProperty(Mask.StencilCompProperty) ? material.GetInt(Mask.StencilCompProperty) : 0;

    /// <summary>Starts writing the mask: what is drawn until <see cref="EndWrite"/> only marks the stencil.</summary>
    public static void BeginWrite(bool show)
    {
        Rlgl.DrawRenderBatchActive();
        glClearStencil(0);
        glClear(GlStencilBufferBit);
        glEnable(GlStencilTest);
        glStencilMask(0xFF);
        glStencilFunc(GlAlways, 1, 0xFF);
        glStencilOp(GlKeep, GlKeep, GlReplace);
        if (!show)
        {
            glColorMask(false, false, false, false);
        }
    }

    public static void EndWrite()
    {
        Rlgl.DrawRenderBatchActive();
        glColorMask(true, true, true, true);
        glDisable(GlStencilTest);
    }

    /// <summary>Starts drawing against the mask with a comparison (1..8); nothing drawn changes the stencil.</summary>
    public static void BeginTest(int comparison)
    {
        Rlgl.DrawRenderBatchActive();
        glEnable(GlStencilTest);
        glStencilMask(0x00);
        glStencilFunc(GlNever + Math.Clamp(comparison, 1, 8) - 1, 1, 0xFF);
        glStencilOp(GlKeep, GlKeep, GlKeep);
    }

    public static void EndTest()
    {
        Rlgl.DrawRenderBatchActive();
        glStencilMask(0xFF);
        glDisable(GlStencilTest);
    }

    [LibraryImport(Gl)]
    private static partial void glEnable(int cap);

    [LibraryImport(Gl)]
    private static partial void glDisable(int cap);

    [LibraryImport(Gl)]
    private static partial void glClear(int mask);

    [LibraryImport(Gl)]
    private static partial void glClearStencil(int s);

    [LibraryImport(Gl)]
    private static partial void glStencilMask(uint mask);

    [LibraryImport(Gl)]
    private static partial void glStencilFunc(int func, int reference, uint mask);

    [LibraryImport(Gl)]
    private static partial void glStencilOp(int fail, int zfail, int zpass);

    [LibraryImport(Gl)]
    private static partial void glColorMask([MarshalAs(UnmanagedType.U1)] bool r, [MarshalAs(UnmanagedType.U1)] bool g, [MarshalAs(UnmanagedType.U1)] bool b, [MarshalAs(UnmanagedType.U1)] bool a);
}
