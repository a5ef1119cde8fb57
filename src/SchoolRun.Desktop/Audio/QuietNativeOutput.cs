using System.Runtime.InteropServices;

namespace SchoolRun.Desktop.Audio;

/// <summary>
/// Runs a native call with the process's error output sent to nowhere. The sound system's own library
/// reports a missing sound card in about twenty lines of its own; the game says so itself in one.
/// Only on Linux, where that noise comes from; elsewhere the call just runs.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux()) return call();
        int saved, sink;
        try
        {
            saved = dup(StandardError);
            sink = open("/dev/null", WriteOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }
        if (saved < 0 || sink < 0 || dup2(sink, StandardError) < 0)
        {
            if (saved >= 0) close(saved);
            if (sink >= 0) close(sink);
            return call();
        }
        try { return call(); }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
            close(sink);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int dup2(int oldFd, int newFd);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
