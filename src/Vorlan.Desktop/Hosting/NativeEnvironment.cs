using System.Runtime.InteropServices;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// The process environment as native libraries read it. On Linux .NET keeps its own copy of the environment,
/// so a variable meant for a native library (Mesa) is set through the C library.
/// </summary>
public static partial class NativeEnvironment
{
    public static string? Get(string name) => Environment.GetEnvironmentVariable(name);

    /// <summary>Sets the variable for native code and for .NET alike.</summary>
    public static void Set(string name, string value)
    {
        if (OperatingSystem.IsLinux() && SetNative(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"The environment variable '{name}' could not be set.");
        }

        Environment.SetEnvironmentVariable(name, value);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
