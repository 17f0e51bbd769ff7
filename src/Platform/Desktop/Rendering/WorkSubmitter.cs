using System.Runtime.InteropServices;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Hands the drawing queued so far to the GL driver every few thousand triangles. A software
/// driver (Mesa's llvmpipe, what these machines and many players without a GPU run) bins a
/// frame's triangles on the calling thread and only rasterises them, on its worker threads, when
/// the commands are flushed: left to the end of the frame, the whole frame is binned and then
/// the whole frame is rasterised, one after the other. Flushed in pieces, the workers fill the
/// pixels of one piece while the next is being binned: a city frame takes a quarter less. A hardware
/// driver takes the flushes as a hint and nothing more. Without a GL library to ask (a platform
/// we do not know), it does nothing.
/// </summary>
internal sealed unsafe class WorkSubmitter
{
    /// <summary>Triangles per piece: fewer and the per-flush cost of the driver shows, more and the workers idle.</summary>
    public const int TrianglesPerFlush = 4000;

    static readonly delegate* unmanaged<void> glFlush = FindFlush();

    int pending;

    /// <summary>Flushes handed over this frame (for the frame report).</summary>
    public int Flushes { get; private set; }

    public void BeginFrame() => Flushes = 0;

    /// <summary>Counts <paramref name="triangles"/> just drawn; flushes once enough have gathered.</summary>
    public void Drew(int triangles)
    {
        pending += triangles;
        if (pending >= TrianglesPerFlush)
            Flush();
    }

    /// <summary>Hands over whatever is queued (the end of the 3D view, before the overlay).</summary>
    public void Flush()
    {
        pending = 0;
        if (glFlush == null)
            return;
        glFlush();
        Flushes++;
    }

    static delegate* unmanaged<void> FindFlush()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                return (delegate* unmanaged<void>)fn;
        return null;
    }
}
