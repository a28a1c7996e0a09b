using System.Runtime.InteropServices;

namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>
/// A home folder of the run's own whose default sound device is ALSA's file device writing to nothing: the game's
/// device opens (so the mixer is called back from the device's thread) and the machine's sound settings are left
/// alone. That device takes samples as fast as they come.
/// </summary>
public static class DiscardingSoundHome
{
    private const string DiscardingDevice = """
        pcm.!default {
          type file
          slave.pcm "null"
          file "/dev/null"
          format "raw"
        }
        """;

    public static bool AlsaIsHere => OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out _);

    /// <summary>The folder "home" in <paramref name="temp"/>, for the game's HOME.</summary>
    public static string Create(TempFolder temp)
    {
        string home = Directory.CreateDirectory(temp.File("home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), DiscardingDevice);
        return home;
    }
}
