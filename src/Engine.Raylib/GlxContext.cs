using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Moves an X11 window's GLX graphics context from the thread that opened the window to the thread that
/// draws: released on the one, made current on the other. The window library has no call for this, and its
/// own idea of the current context stays with the opening thread, which no later call of ours needs.
/// </summary>
internal static unsafe class GlxContext
{
    /// <summary>A context as it was current on its thread: the display connection, the drawable and the context.</summary>
    public readonly record struct Current(IntPtr Display, IntPtr Drawable, IntPtr Context);

    private static readonly IntPtr gl = NativeLibrary.TryLoad("libGL.so.1", out var h) ? h : IntPtr.Zero;
    private static readonly delegate* unmanaged<IntPtr> getContext = (delegate* unmanaged<IntPtr>)Export("glXGetCurrentContext");
    private static readonly delegate* unmanaged<IntPtr> getDrawable = (delegate* unmanaged<IntPtr>)Export("glXGetCurrentDrawable");
    private static readonly delegate* unmanaged<IntPtr> getDisplay = (delegate* unmanaged<IntPtr>)Export("glXGetCurrentDisplay");
    private static readonly delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> makeCurrent = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int>)Export("glXMakeCurrent");

    private static IntPtr Export(string name) => gl != IntPtr.Zero && NativeLibrary.TryGetExport(gl, name, out var f) ? f : IntPtr.Zero;

    private static bool Available => getContext != null && getDrawable != null && getDisplay != null && makeCurrent != null;

    /// <summary>Takes this thread's current GLX context off it; null when the window does not draw through GLX.</summary>
    public static Current? Release()
    {
        if (!Available) return null;
        var current = new Current(getDisplay(), getDrawable(), getContext());
        if (current.Context == IntPtr.Zero || current.Display == IntPtr.Zero) return null;
        return makeCurrent(current.Display, IntPtr.Zero, IntPtr.Zero) != 0 ? current : null;
    }

    /// <summary>Makes a released context current on this thread.</summary>
    public static bool Acquire(Current c) => Available && makeCurrent(c.Display, c.Drawable, c.Context) != 0;

    /// <summary>Leaves no context current on this thread (before the window library destroys it).</summary>
    public static void ReleaseHere()
    {
        if (!Available) return;
        var display = getDisplay();
        if (display != IntPtr.Zero) makeCurrent(display, IntPtr.Zero, IntPtr.Zero);
    }
}
