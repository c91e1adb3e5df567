/*
 * Finds the OpenGL library's query functions at run time and calls them through pointers to fill
 * in a GraphicsCard. The answers come from the context that is current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Nox.Desktop;

/// <summary>Asks the OpenGL driver of the current context what it is. Asked once the window is open.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;
    private const uint ShadingLanguageVersion = 0x8B8C;
    private const uint MaxTextureSize = 0x0D33;

    public static GraphicsCard Describe()
    {
        // A library or function that can't be found ends in Unknown, not in an exception.
        if (
            !NativeLibrary.TryLoad(LibraryName, out nint library)
            || !NativeLibrary.TryGetExport(library, "glGetString", out nint getString)
            || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out nint getInteger)
        )
            return GraphicsCard.Unknown;

        var text = (delegate* unmanaged<uint, byte*>)getString;
        // Stays 0 if the driver writes no answer.
        int largest = 0;
        ((delegate* unmanaged<uint, int*, void>)getInteger)(MaxTextureSize, &largest);
        // The driver owns the string, so it is copied and not freed; a null answer becomes empty
        // text.
        string Text(uint name) => Marshal.PtrToStringUTF8((nint)text(name)) ?? "";
        return new GraphicsCard(Text(Renderer), Text(Vendor), Text(Version), Text(ShadingLanguageVersion), largest);
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
