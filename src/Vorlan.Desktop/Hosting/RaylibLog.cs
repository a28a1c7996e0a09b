using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorlan.Engine.Logging;

namespace Vorlan.Desktop.Hosting;

/// <summary>raylib's own messages, warnings and worse only, go to the engine log (and so to the console and log file).</summary>
public static unsafe class RaylibLog
{
    private static Log? target;

    public static void Attach(Log log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (target is null || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        string text = Logging.GetLogMessage((nint)format, (nint)args);

        // A missing sound device is told once by the audio system itself.
        if (text.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal))
        {
            return;
        }

        target.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Info, "raylib: " + text);
    }
}
