using System.Runtime.InteropServices;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// The C library's heap, which the driver, the window library and the runtime allocate from. Memory they free stays
/// with the process: glibc keeps freed blocks for later requests and hands back only what lies at the top of a heap,
/// so the pictures uploaded while a scene is built (the driver's staging and texture storage freed meanwhile) leave
/// megabytes of free pages resident between blocks still in use. <see cref="Trim"/> hands those pages back.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Hands the free pages of every heap of the C library back to the system (glibc only; elsewhere it
    /// does nothing). Answers whether any memory went back.</summary>
    public static bool Trim()
    {
        if (unavailable) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no malloc_trim): nothing to trim with.
            unavailable = true;
            Log.Info("The C library has no malloc_trim; its free memory is not handed back");
            return false;
        }
    }
}
