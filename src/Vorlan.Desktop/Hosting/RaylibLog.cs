using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorlan.Engine.Logging;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// raylib's own messages, warnings and worse only, go to the engine log (and so to the console and log file).
/// While the window opens, its information lines are read too, for the name of the OpenGL renderer.
/// </summary>
public static unsafe class RaylibLog
{
    // raylib lists the device as "GL: OpenGL device information:" and then "    > Renderer: <name>".
    private const string RendererLine = "> Renderer:";

    private static Log? target;

    /// <summary>The OpenGL renderer raylib reported when the window opened, or empty.</summary>
    public static string Renderer { get; private set; } = string.Empty;

    public static void Attach(Log log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Lets information lines through until <see cref="EndWindowStart"/>, to catch the renderer's
    /// name.</summary>
    public static void BeginWindowStart() => Raylib.SetTraceLogLevel(TraceLogLevel.Info);

    public static void EndWindowStart() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (target is null)
        {
            return;
        }

        string text = Logging.GetLogMessage((nint)format, (nint)args);
        if (level < (int)TraceLogLevel.Warning)
        {
            string line = text.TrimStart();
            if (line.StartsWith(RendererLine, StringComparison.Ordinal))
            {
                Renderer = line[RendererLine.Length..].Trim();
            }

            return;
        }

        // A missing sound device is told once by the audio system itself.
        if (text.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal))
        {
            return;
        }

        target.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + text);
    }
}
